namespace Fendrel.Framework.Gui;

/// <summary>Colours by name, for the <see cref="GUIFormColorTranslator"/>s below it.</summary>
public interface IColorTable
{
    bool GetColor(string key, out Color color);
}

/// <summary>Gives names to bound colours, so that the widgets of a form can share them.</summary>
[MainField(nameof(colors))]
public sealed class GUIFormColorTable : DataTranslator, IColorTable
{
    public ColorData[] colors = [new()];

    public override bool isEnabledInEditor => true;

    public bool CanGetColor() => allSourcesEnabled;

    /// <summary>The key's case doesn't matter. Without an answer the colour is white.</summary>
    public bool GetColor(string key, out Color color)
    {
        var entry = CanGetColor()
            ? Array.Find(colors, entry => string.Equals(entry.key, key, StringComparison.OrdinalIgnoreCase))
            : null;
        color = entry?.colorProperty.GetValue<Color>() ?? Color.white;
        return entry is not null;
    }

    protected override bool Init() => Array.TrueForAll(colors, static entry => entry.colorProperty.Initialize<Color>());

    protected override IEnumerable<object?> GetDataSources() =>
        colors.Select(static entry => entry.colorProperty.GetTarget());

    protected override void PrepareData(ref bool changed) => changed = true;

    /// <summary>One named colour.</summary>
    public sealed class ColorData
    {
        public string key = "Color";

        [PropertyDelegateSettings(typeof(Color))]
        public PropertyDelegate colorProperty = new();
    }
}
