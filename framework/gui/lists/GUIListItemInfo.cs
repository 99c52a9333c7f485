namespace Fendrel.Framework.Gui;

/// <summary>Says that its template is the row for items of one type.</summary>
public sealed class GUIListItemInfo : GUIBaseFormInfo
{
    /// <summary>A name that finds no class matches every item.</summary>
    public string fullTypeName = "";

    /// <summary>How many rows to make at start-up, for all lists to share. With none, each list pools its own.</summary>
    public int poolCount;
}
