namespace Fendrel.Game.Devtools;

/// <summary>
/// Tries out the ready-made clan badges on a badge as the game draws it: takes the layers of the first badge in sight,
/// loads a preset into a working copy, changes its background, symbol and colours, which the badge shows at once, and
/// saves the copy back into the preset, in memory only, until the next run. Every background layer and the shadow take
/// the background's outline; only the third layer takes the background colour.
/// </summary>
public sealed class ClanIconDataTester : RuntimeTool
{
    public const string TakeBadgeCaption = "Tools@TakeBadge";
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
    private const string NoBadge = "Tools@NoBadge";
    private const string BackgroundFormat = "ClanBadgeBackground{0:D3}";
    private const string SymbolFormat = "ClanBadgeIcon{0:D3}";

    private readonly List<DBItem> _backgrounds = [];
    private readonly List<DBItem> _symbols = [];
    private readonly List<Color> _colours = [];

    /// <summary>The badge's background layers, from the bottom up, and its shadow below them.</summary>
    public GUIInfoMeshProvider[] backGround1Meshes = [];
    public GUIInfoMeshProvider[] backGround2Meshes = [];
    public GUIInfoMeshProvider[] backGround3Meshes = [];
    public GUIInfoMeshProvider[] shadowMeshes = [];

    /// <summary>The badge's symbol.</summary>
    public Image? icon;

    /// <summary>The preset being edited.</summary>
    public ClanIconPresetInfo? iconPreset;

    /// <summary>The symbol item.</summary>
    public DBItem? iconInfo;

    /// <summary>The background item.</summary>
    public DBItem? background;

    public Color bgColor = Color.black;
    public Color iconColor = Color.white;

    /// <summary>Works on the layers of the first badge in sight; none when no badge is in sight.</summary>
    public void TakeBadge()
    {
        var badge = Stage
            .FindAll<ItemModelClanIconData>()
            .Find(model => model.node.FindAllBelow<GUIInfoMeshProvider>().Exists(layer => layer.node.activeInTree));
        GUIInfoMeshProvider[] Layer(string name) =>
            badge?.node.FindAllBelow<GUIInfoMeshProvider>().FindAll(layer => layer.node.name == name).ToArray() ?? [];
        (backGround1Meshes, backGround2Meshes, backGround3Meshes, shadowMeshes) = (
            Layer("Rim"),
            Layer("Bevel"),
            Layer("Field"),
            Layer("Shadow")
        );
        icon = badge?.node.FindAllBelow<Image>().Find(image => image.node.name == "Symbol");
    }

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

    /// <summary>Gives the badge's layers the working copy's outline, colour and symbol.</summary>
    public void Refresh()
    {
        var outline = background.Load<GUIMeshReferenceInfo>("Mesh")?.meshInfo;
        foreach (
            var layer in (ReadOnlySpan<GUIInfoMeshProvider[]>)
                [backGround1Meshes, backGround2Meshes, backGround3Meshes, shadowMeshes]
        )
        {
            foreach (var provider in layer)
            {
                provider.meshInfo = outline;
                provider.RefreshRenderer();
            }
        }
        foreach (var provider in backGround3Meshes)
        {
            if (provider.node.Get<GUIMeshRendererSprite>() is { } renderer)
                renderer.color = bgColor;
        }
        if (icon is not null)
            (icon.sprite, icon.color) = (iconInfo.Load<GUISpriteInfo>("Icon")?.sprite, iconColor);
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

    /// <summary>The layers of the first, second and third background and the shadow, in that order, then the symbol.</summary>
    public IEnumerable<object> GetAllObjects()
    {
        foreach (
            var layer in (GUIInfoMeshProvider[][])
                [backGround1Meshes, backGround2Meshes, backGround3Meshes, shadowMeshes]
        )
        {
            foreach (var provider in layer)
                yield return provider;
        }
        if (icon is not null)
            yield return icon;
    }

    public override void Show()
    {
        if (Button(TakeBadgeCaption))
            TakeBadge();
        if (icon is null)
            Label(NoBadge);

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

        if (Choose(PreviousBackground, NextBackground, Pictures(_backgrounds, BackgroundFormat), ref background))
            Refresh();
        if (Choose(PreviousSymbol, NextSymbol, Pictures(_symbols, SymbolFormat), ref iconInfo))
            Refresh();
        if (Button(BackgroundColour))
        {
            bgColor = Step(Colours(), bgColor, 1);
            Refresh();
        }
        if (Button(SymbolColour))
        {
            iconColor = Step(Colours(), iconColor, 1);
            Refresh();
        }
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
