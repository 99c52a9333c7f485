namespace Fendrel.Game.Fighter;

/// <summary>A texture of equal cells, filled row by row.</summary>
internal sealed class TextureAtlas(
    IconMode iconMode,
    RenderTexture texture,
    int iconWidth,
    int iconHeight,
    int spriteSpace
)
{
    private int _count;

    public IconMode iconMode { get; } = iconMode;
    public RenderTexture texture { get; } = texture;

    public bool isFull => _count >= columns * (texture.height / iconHeight);

    private int columns => Math.Max(texture.width / iconWidth, 1);

    /// <returns>The whole cell, with the clear border that keeps neighbours from bleeding into it.</returns>
    public TextureRegion Add(RenderTexture icon)
    {
        var (row, column) = Math.DivRem(_count++, columns);
        var (x, y) = (column * iconWidth, row * iconHeight);
        var kept = new PixelRect(0, 0, iconWidth - 2 * spriteSpace, iconHeight - 2 * spriteSpace);
        icon.CopyTo(texture, kept, x + spriteSpace, y + spriteSpace);
        return new(
            texture,
            new Rect(new Vector2(x, y) / texture.size, new Vector2(iconWidth, iconHeight) / texture.size)
        );
    }

    public void Empty() => _count = 0;
}
