namespace Fendrel.Game.Progression;

/// <summary>What either boss event tells of the boss that the player fights, for the screens that both share.</summary>
public interface IBossEventData : IExpirable
{
    /// <summary>0 before the first battle.</summary>
    int level { get; }

    /// <summary>Of the boss now standing, from 0 to 1.</summary>
    float progress { get; }

    RewardItem? rewardItem { get; }

    ComplexPriceData? price { get; }

    /// <summary>Of the boss's picture; empty for none.</summary>
    string imageUrl { get; }
}
