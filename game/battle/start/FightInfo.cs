namespace Fendrel.Game.Battle;

/// <summary>Names a kind of fight by how many take part.</summary>
public class FightInfo : DBItem
{
    public FightType type;

    /// <summary>The sizes of the two sides.</summary>
    public enum FightType
    {
        Fake = 0,
        OneVsOne = 1,
        TwoVsTwo = 2,
        ThreeVsThree = 3,
    }

    public int typeValue => (int)type;
}
