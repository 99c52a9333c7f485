namespace Fendrel.Game.Economy;

/// <summary>A kind of crate.</summary>
public class CrateInfo : DBItem
{
    /// <summary>The name of the crate whose chest the menu scene shows.</summary>
    public string assetKey = "";

    public string title_temp = "";
}
