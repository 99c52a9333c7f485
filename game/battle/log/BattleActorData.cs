namespace Fendrel.Game.Battle;

/// <summary>The side that a fighter is on.</summary>
public enum ActorParty
{
    Allies = 0,
    Opponents = 1,
}

/// <summary>Who a fighter in a battle is.</summary>
public record BattleActorData(string id, ActorParty party, IPlayer player)
{
    public Character? character => player.character;
}
