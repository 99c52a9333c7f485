namespace Fendrel.Framework.Gui;

/// <summary>A colour as an asset, such as an item's companion.</summary>
public sealed class ColorInfo : Asset
{
    public Color color = Color.white;
}

/// <summary>Names a sprite, so that several items can have one picture as their companion.</summary>
public sealed class GUISpriteInfo : Asset
{
    public Sprite? sprite;
}

/// <summary>Names a texture, so that several items can have one picture as their companion.</summary>
public sealed class TextureInfo : Asset
{
    public Texture? texture;
}
