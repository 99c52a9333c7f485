/*
 * Lays out captioned cells from left to right, wrapping at the sheet's width, with fighters first
 * and part icons below. The constructor places everything and requests the pictures, whose
 * callbacks count them as taken. The caller has to step the game until isComplete, draw one more
 * frame, and pass the display's capture to CutFrom. The layout methods share _cursor, the top left
 * of the next cell, and _height, the bottom of the current row with its caption.
 */
namespace Fendrel.Workbench;

/// <summary>Lays pictures out in rows, has the game's own studios take them, and fits the display to the result.</summary>
internal sealed class WardrobeSheet
{
    private const int Width = 1920;
    private const int Caption = 32;
    private const int Tile = 160;

    private readonly RectTransform _sheet;
    private Vector2 _cursor;
    private float _height;
    private int _taken;

    public WardrobeSheet(List<Outfit> outfits, List<CharacterPartInfo> parts, bool isCloseUp)
    {
        AssetStore.Load<Node>("fighter/figure/Studios")!.Clone();
        var screen = new Node("Wardrobe").Add<Canvas>().node;
        screen.Add<Image>().color = new Color(0.25f, 0.22f, 0.36f);
        _sheet = new Node("Sheet", screen.transform).MakeRect();

        // The sizes divide the width of 1920 evenly: four angles at 480 fill a row with one
        // outfit, and two at 320 put three outfits in a row.
        float[] angles = isCloseUp ? [0f, 35f, 90f, 180f] : [0f, 35f];
        var size = new Vector2(isCloseUp ? 480f : 320f);
        foreach (var outfit in outfits)
            Array.ForEach(angles, angle => AddFighter(outfit, angle, size));

        // Icons start on a fresh row, since AddCell expects the cells of a row to be equally high.
        _cursor = new Vector2(0f, _height);
        parts.ForEach(AddIcon);

        // On a lower display the captions and tiles would be drawn coarsely.
        Display.Resize(Width, (int)MathF.Max(_height, Display.referenceSize.Y));
        (_sheet.size, _sheet.localScale) = (Display.size, new Vector3(1f / Display.density));
    }

    public int pictures { get; private set; }

    public bool isComplete => _taken == pictures;

    /// <summary>The part of the display's picture that the sheet covers.</summary>
    public Texture CutFrom(Texture picture)
    {
        var cut = new Texture(Width, (int)_height);
        // The sheet hangs from the top of the display, and its rows are the last in the pixel
        // array. For a sheet 544 high on a display of 1080, this drops the first 536 rows. The
        // picture must be as wide as the sheet.
        cut.Write(new PixelRect(0, 0, cut.width, cut.height), picture.pixels[^(cut.width * cut.height)..]);
        return cut;
    }

    private void AddFighter(Outfit outfit, float angle, Vector2 size)
    {
        // Cloned because the rotation differs for each picture and must not be written into the
        // loaded asset.
        var view = (CharacterRenderOptions)
            AssetStore.Load<CharacterRenderOptions>("fighter/figure/Portraits#Full")!.Clone();
        view.characterRotationOffset = new Vector3(0f, 180f - angle, 0f);
        var image = Picture(AddCell(outfit.name, size), size);
        CharacterFullRenderer.instance.RenderCharacter(outfit.character, image, view, () => _taken++);
    }

    private void AddIcon(CharacterPartInfo part)
    {
        var cell = AddCell(part.name, new Vector2(Tile));
        var tile = cell.Add<Image>();
        (tile.sprite, tile.color) = (AssetStore.Load<Sprite>("shapes/tile"), new Color(0.3f, 0.55f, 0.85f));
        // 134.4 pixels wide, which leaves a rim of 12.8 of the tile on each side.
        var image = Picture(cell, new Vector2(Tile * 0.84f));
        CharacterItemRenderer.instance.RenderPartIcon(
            part,
            IconMode.Default,
            (texture, uv) => (image.texture, image.uv, _taken) = (texture, uv, _taken + 1)
        );
    }

    private RawImage Picture(Node cell, Vector2 size)
    {
        // Counted before the renderer is asked, so that _taken can't run ahead of it even if a
        // callback comes at once.
        pictures++;
        var image = new Node("Picture", cell.transform).Add<RawImage>();
        (image.node.rectTransform.size, image.node.rectTransform.anchoredPosition) = (size, Vector2.Zero);
        return image;
    }

    private Node AddCell(string caption, Vector2 size)
    {
        // A cell that ends exactly at the edge still fits: at 320 wide the sixth ends at 1920, and
        // the seventh wraps.
        if (_cursor.X + size.X > Width)
            _cursor = new Vector2(0f, _height);

        var label = Place(_cursor + Vector2.UnitY * size.Y, size with { Y = Caption }).Add<Label>();
        (label.text, label.size) = (caption, 16);
        var cell = Place(_cursor, size);
        // Set from this cell alone, not as a maximum, so a lower cell later in the same row would
        // shrink the sheet.
        _height = _cursor.Y + size.Y + Caption;
        _cursor.X += size.X;
        return cell;
    }

    /// <param name="corner">Pixels right and down from the sheet's top left.</param>
    private Node Place(Vector2 corner, Vector2 size)
    {
        var rect = new Node("Cell", _sheet).MakeRect();
        // Anchored at the top left, where y points up, hence the negated Y below: corner (320,
        // 352) becomes position (320, -352).
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.UnitY;
        (rect.size, rect.anchoredPosition) = (size, corner with { Y = -corner.Y });
        return rect.node;
    }
}
