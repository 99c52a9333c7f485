namespace Fendrel.Game.Battle;

/// <summary>Reads the fight log out of the reply that starts a battle.</summary>
public static class BattleParser
{
    /// <exception cref="InvalidDataException">The reply has no battle that this client can show.</exception>
    public static BattleInitialData ParseBattleInitialData(Hash reply)
    {
        var battle = reply.GetChild("battle") ?? throw new InvalidDataException("The reply has no battle.");
        var location = Require<LocationInfo>(battle, "location");
        var log = ParseBattleData(battle);
        return new BattleInitialData(log.info, location, log);
    }

    /// <exception cref="InvalidDataException">The kind of battle is unknown, or lists a class that can't decode.</exception>
    public static BattleCompleteData ParseBattleData(Hash battle)
    {
        var info = Require<BattleInfo>(battle, "info");
        var log = new BattleCompleteData(
            info,
            battle.GetChildren("log").SelectArray(ParseStep),
            battle.GetBool("result")
        );
        foreach (var property in info.dataProperties)
            log.data[property.key] = Decode<IJsonDecoding>(property.typeName, battle.GetChildOrCreate(property.key));
        return log;
    }

    public static BattleStepData ParseStep(Hash step) =>
        step.GetString("stepType") == "actor"
            ? step.ToDecoding<BattleActorStepData>()
            : step.ToDecoding<BattleStepData>();

    /// <summary>An action of an unknown type is logged and gives null.</summary>
    public static MechanicParamBase? ParseAction(Hash action)
    {
        var type = action.GetString("type", "");
        if (GameDBUtils.FindItem<MechanicInfo>(info => info.typeName == type) is { } mechanic)
            return Decode<MechanicParamBase>(mechanic.paramTypeName, action);

        Log.Error($"No mechanic with type: {type}");
        return null;
    }

    private static T Require<T>(Hash battle, string key)
        where T : DBItem =>
        battle.GetDBItem<T>(key)
        ?? throw new InvalidDataException($"Unknown battle {key} \"{battle.GetString(key)}\".");

    private static T Decode<T>(string typeName, Hash json)
        where T : IJsonDecoding
    {
        if (ReflectionUtils.DeserializeType(typeName) is not { } type || Activator.CreateInstance(type) is not T record)
            throw new InvalidDataException($"\"{typeName}\" is no {typeof(T).Name}.");

        record.Decode(json);
        return record;
    }
}
