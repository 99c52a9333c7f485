namespace Fendrel.Game.Battle;

/// <summary>A fighter enters the battle.</summary>
public class MechanicParamSpawn : MechanicParamBase
{
    public IPlayer player { get; set; } = new Player();
    public bool isAlly { get; set; }
    public string actorId { get; set; } = "";

    /// <summary>Above 0, replaces the fighter's full health.</summary>
    public int health { get; set; }

    public override void Decode(Hash json)
    {
        base.Decode(json);

        // A fighter that belongs to no player comes beside the player object rather than in it.
        var playerJson = json.GetChildOrCreate("player");
        playerJson.TryAdd("character", json.GetChild("character"));
        player = playerJson.ToDecoding<Player>();
        isAlly = json.GetBool("isAlly");
        actorId = json.GetString("actorId", "");
        health = json.GetInt32("health");
    }

    public BattleActorData ToActorData() => new(actorId, isAlly ? ActorParty.Allies : ActorParty.Opponents, player);
}
