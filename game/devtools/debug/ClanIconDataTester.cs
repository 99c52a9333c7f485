namespace Fendrel.Game.Devtools;

/// <summary>
/// Tries out the ready-made clan badges: loads a preset into a working copy, changes its background, symbol and
/// colours with a preview beside them, and saves the copy back into the preset, in memory only, until the next run.
/// </summary>
public sealed class ClanIconDataTester : RuntimeTool
{
    public const string PreviousPreset = "Tools@PreviousPreset";
    public const string NextPreset = "Tools@NextPreset";
    public const string LoadCaption = "Tools@LoadBadge";
    public const string SaveCaption = "Tools@SaveBadge";
    public const string PreviousBackground = "Tools@PreviousBackground";
    public const string NextBackground = "Tools@NextBackground";
    public const string PreviousSymbol = "Tools@PreviousSymbol";
    public const string NextSymbol = "Tools@NextSymbol";
    public const string BackgroundColour = "Tools@BackgroundColour";
    public const string SymbolColour = "Tools@SymbolColour";
    private const string NoPreset = "Tools@NoPreset";
    private const string BackgroundFormat = "ClanBadgeBackground{0:D3}";
    private const string SymbolFormat = "ClanBadgeIcon{0:D3}";
    private const float PreviewSize = 96f;

    // The symbol sits in this share of the background, as on the clan screens.
    private static readonly Rect _symbolArea = new(0.22f, 0.24f, 0.56f, 0.56f);

    private readonly List<DBItem> _backgrounds = [];
    private readonly List<DBItem> _symbols = [];
    private readonly List<Color> _colours = [];
    private Sprite? _backgroundSprite;
    private Sprite? _symbolSprite;

    /// <summary>The preset being edited.</summary>
    public ClanIconPresetInfo? iconPreset;

    /// <summary>The symbol item.</summary>
    public DBItem? iconInfo;

    /// <summary>The background item.</summary>
    public DBItem? background;

    public Color bgColor = Color.black;
    public Color iconColor = Color.white;

    /// <summary>Copies the preset's badge into the working copy. Without a preset nothing changes.</summary>
    public void Load()
    {
        if (iconPreset is null)
            return;

        var data = iconPreset.iconData;
        (iconInfo, background, bgColor, iconColor) = (
            data.iconInfo,
            data.backgroundInfo,
            data.backgroundColor,
            data.iconColor
        );
        Refresh();
    }

    /// <summary>Takes the preview's pictures from the working copy's items.</summary>
    public void Refresh()
    {
        _backgroundSprite = background.Load<GUISpriteInfo>("Sprite")?.sprite;
        _symbolSprite = iconInfo.Load<GUISpriteInfo>("Sprite")?.sprite;
    }

    /// <summary>Writes the working copy into the preset, which changes in memory only.</summary>
    public void Save()
    {
        if (iconPreset is null)
            return;

        var data = iconPreset.iconData;
        (data.iconInfo, data.backgroundInfo, data.backgroundColor, data.iconColor) = (
            iconInfo,
            background,
            bgColor,
            iconColor
        );
    }

    /// <summary>What the preview draws, from the bottom up: the background's picture, then the symbol's.</summary>
    public IEnumerable<Sprite> GetAllObjects()
    {
        if (_backgroundSprite is not null)
            yield return _backgroundSprite;
        if (_symbolSprite is not null)
            yield return _symbolSprite;
    }

    public override void Show()
    {
        var presets = DB.GetItems<ClanIconPresetInfo>();
        Gui.BeginHorizontal();
        if (Button(PreviousPreset))
            iconPreset = Step(presets, iconPreset, -1);
        if (Button(NextPreset))
            iconPreset = Step(presets, iconPreset, 1);
        Gui.EndHorizontal();
        Label(iconPreset?.name ?? NoPreset);

        Gui.BeginHorizontal();
        if (Button(LoadCaption))
            Load();
        if (Button(SaveCaption))
            Save();
        Gui.EndHorizontal();

        DrawPreview();
        if (Choose(PreviousBackground, NextBackground, Pictures(_backgrounds, BackgroundFormat), ref background))
            Refresh();
        if (Choose(PreviousSymbol, NextSymbol, Pictures(_symbols, SymbolFormat), ref iconInfo))
            Refresh();
        if (Button(BackgroundColour))
            bgColor = Step(Colours(), bgColor, 1);
        if (Button(SymbolColour))
            iconColor = Step(Colours(), iconColor, 1);
    }

    private void DrawPreview()
    {
        if (_backgroundSprite is null)
            return;

        var area = Gui.Image(_backgroundSprite, new Vector2(PreviewSize, PreviewSize), bgColor);
        if (_symbolSprite is not null)
            Gui.DrawImage(
                _symbolSprite,
                new Rect(
                    area.x + _symbolArea.x * area.width,
                    area.y + _symbolArea.y * area.height,
                    _symbolArea.width * area.width,
                    _symbolArea.height * area.height
                ),
                iconColor
            );
    }

    private static bool Choose(string previous, string next, List<DBItem> items, ref DBItem? chosen)
    {
        var before = chosen;
        Gui.BeginHorizontal();
        if (Button(previous))
            chosen = Step(items, chosen, -1);
        if (Button(next))
            chosen = Step(items, chosen, 1);
        Gui.EndHorizontal();
        if (chosen is not null)
            Label(chosen.name);
        return chosen != before;
    }

    // The one beside the current in the list, going round; the first when the current is not in it.
    private static T? Step<T>(IReadOnlyList<T> list, T? current, int by)
    {
        if (list.Count == 0)
            return current;

        var index = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (EqualityComparer<T>.Default.Equals(list[i], current))
                index = i;
        }
        return index < 0 ? list[0] : list[(index + by + list.Count) % list.Count];
    }

    // The pictures that the server can name, by their numbers from 1 on.
    private static List<DBItem> Pictures(List<DBItem> found, string format)
    {
        if (found.Count > 0)
            return found;

        for (var number = 1; DB.GetItem<DBItem>(format.Fmt(number)) is { } item; number++)
            found.Add(item);
        return found;
    }

    // The colours that the presets use, each once.
    private List<Color> Colours()
    {
        if (_colours.Count > 0)
            return _colours;

        foreach (var preset in DB.GetItems<ClanIconPresetInfo>())
        {
            foreach (var colour in (ReadOnlySpan<Color>)[preset.iconData.backgroundColor, preset.iconData.iconColor])
            {
                if (!_colours.Contains(colour))
                    _colours.Add(colour);
            }
        }
        return _colours;
    }
}
