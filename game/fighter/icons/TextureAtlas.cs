namespace Fendrel.Game.Fighter;

/// <summary>A texture of equal cells, filled row by row, each with a clear border against its neighbours.</summary>
public sealed class TextureAtlas(
    IconMode iconMode,
    RenderTexture texture,
    int iconWidth,
    int iconHeight,
    int spriteSpace
)
{
    public IconMode iconMode { get; } = iconMode;
    public RenderTexture texture { get; } = texture;
    public int spriteSpace { get; } = spriteSpace;
    public int iconWidth { get; } = iconWidth;
    public int iconHeight { get; } = iconHeight;

    /// <summary>One for each occupied cell, in cell order.</summary>
    public List<TextureSprite> sprites { get; } = [];
}

/// <summary>One cell of an atlas, in texture coordinates, and the item in it.</summary>
public sealed record TextureSprite(string name, Rect uvRect);

/// <summary>Where an icon is: its atlas and the cell in it.</summary>
public sealed record PartIcon(Texture texture, Rect uvRect);
