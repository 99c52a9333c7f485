namespace Fendrel.Game.Shell;

/// <summary>A country, named by its two-letter code.</summary>
public class CountryInfo : DBItem
{
    public const string DefaultName = "XX";

    public string title = "";
    public string continent = "";

    /// <summary>Stands for a player who has named none.</summary>
    public static CountryInfo? defaultCountry => DB.GetItem<CountryInfo>(DefaultName);

    public Texture? GetFlag() => this.Load<Texture>("Flag");
}
