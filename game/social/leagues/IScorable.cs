namespace Fendrel.Game.Social;

/// <summary>A row of any ranking. Screens show -1 as no value.</summary>
public interface IScorable
{
    int place { get; }
    int points { get; }
}
