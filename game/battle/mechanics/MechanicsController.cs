namespace Fendrel.Game.Battle;

/// <summary>Keeps a copy of every mechanic on the battle scene, by the class of the actions that it applies.</summary>
public sealed class MechanicsController : Singleton<MechanicsController>
{
    private Dictionary<Type, MechanicBase>? _mechanics;

    /// <summary>Only the action's very class counts, not its bases.</summary>
    public MechanicBase? GetMechanic(MechanicParamBase param) =>
        (_mechanics ??= Initialize()).GetValueOrDefault(param.GetType());

    private Dictionary<Type, MechanicBase> Initialize()
    {
        Dictionary<Type, MechanicBase> mechanics = [];
        foreach (var info in DB.GetItems<MechanicInfo>())
        {
            if (info.LoadTemplate<MechanicBase>() is not { } template)
                Log.Error($"The mechanic {info.name} has no template.", info);
            else if (ReflectionUtils.DeserializeType(info.paramTypeName) is { } type)
                mechanics.TryAdd(type, ObjectUtils.CloneTo(template, transform));
        }
        return mechanics;
    }
}
