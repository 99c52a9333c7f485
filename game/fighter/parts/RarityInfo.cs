namespace Fendrel.Game.Fighter;

/// <summary>How rare a part or a hub item is.</summary>
public class RarityInfo : DBItem
{
    public int index;
    public Color color;
    public string title_temp = "";

    /// <summary>Whether disassembling such a part asks first.</summary>
    public bool isCostly;
}

/// <summary>A step that fusing takes a part through. One with the highest index can't be fused further.</summary>
public class QualityInfo : DBItem
{
    public int index = 1;
}
