/*
 * Keeps a colour up to date from a table higher in the node tree. OnFormCreated finds the table
 * and registers it as the data source; PrepareData and ClearData then refresh the stored colour
 * through GetColor.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Offers the colour that the nearest <see cref="IColorTable"/> above has under a key, or else its default.</summary>
[MainField(nameof(key))]
public sealed class GUIFormColorTranslator : DataTranslator, IFormReferenceComponent
{
    public string key = "Color";
    public Color defaultColor = Color.white;

    private IColorTable? _colorSource;

    public Color color { get; private set; }

    public override bool hasDefaultState => true;

    /// <summary>
    /// A table that lacks the key hands out white, so its answer counts only when it returns true.
    /// </summary>
    public Color GetColor() =>
        _colorSource.IsAlive() && _colorSource.GetColor(key, out var found) ? found : defaultColor;

    public void UpdateColorSource() => _colorSource = node.FindAbove<IColorTable>(includeInactive: true);

    public void UpdateCurrentColor() => color = GetColor();

    public void OnFormCreated()
    {
        // Must come first, because the source list is built from the field this sets.
        UpdateColorSource();
        UpdateDataSourceList();
        UpdateReceiver();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Runs the setup here when no table has been found yet; otherwise the known one is kept.
        if (_colorSource.IsNull())
            OnFormCreated();
    }

    protected override IEnumerable<object?> GetDataSources() => [_colorSource];

    protected override void PrepareData(ref bool changed)
    {
        // Reports a change only if the colour really differs from the last one.
        var previous = color;
        UpdateCurrentColor();
        changed = color != previous;
    }

    protected override void ClearData() => UpdateCurrentColor();
}
