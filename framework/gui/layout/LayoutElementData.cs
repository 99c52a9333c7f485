namespace Fendrel.Framework.Gui;

/// <summary>Settings for a <see cref="LayoutElement"/>, each of which may be left as it is.</summary>
public sealed class LayoutElementData
{
    public bool ignoreLayout;
    public LayoutElementDataValue minWidth = new();
    public LayoutElementDataValue minHeight = new();
    public LayoutElementDataValue preferredWidth = new();
    public LayoutElementDataValue preferredHeight = new();
    public LayoutElementDataValue flexibleWidth = new();
    public LayoutElementDataValue flexibleHeight = new();
}

/// <summary>A size that counts only while <see cref="use"/> is set.</summary>
public sealed class LayoutElementDataValue
{
    public bool use;
    public float value;
}
