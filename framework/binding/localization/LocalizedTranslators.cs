namespace Fendrel.Framework.Binding;

/// <summary>Fills the placeholders of a localised text, and does so again when the language changes.</summary>
[MainField(nameof(_key))]
public abstract class LocalizedFormatTranslator : FormatTranslator
{
    [Stored]
    protected string _key = "";

    public string? localizedText => output;

    protected override void OnEnable()
    {
        DBText.textChanged += UpdateReceiver;
        base.OnEnable();
    }

    protected override void OnDisable() => DBText.textChanged -= UpdateReceiver;

    /// <summary>
    /// A text set into a line, such as a player's name, keeps its own order whichever way the line reads: a name that
    /// mixes letters and signs stays one piece in an Arabic line, and an Arabic name in an English one. A text of
    /// figures alone is left to join the signs around it, as "15%" does.
    /// </summary>
    protected override object? Prepare(object? value) =>
        value is string text && HasLetter(text) ? text.Isolated() : value;

    private static bool HasLetter(string text)
    {
        foreach (var character in text)
        {
            if (char.IsLetter(character))
                return true;
        }
        return false;
    }
}

/// <summary>The text of a key, filled with bound values.</summary>
public sealed class DataTranslatorLocalizedFormattedText : LocalizedFormatTranslator, ITextKeyHolder
{
    public string textKey => _key;

    protected override string GetFormat() => _key.Localize();
}

/// <summary>A text of the item of the nearest <see cref="DBResource"/>, filled with bound values.</summary>
public sealed class DataTranslatorDBResourceLocalizedFormattedText : LocalizedFormatTranslator
{
    protected override string? GetFormat() => node.GetParentComponent<DBResource>()?.item?.GetText(_key);
}

/// <summary>A text of a bound item. Unlike <see cref="DataTranslatorDBItemText"/>, it blanks when the item goes.</summary>
public sealed class DataTranslatorDBResourceItemLocalizedText : DataTranslator
{
    [Stored, PropertyDelegateSettings(typeof(DBItem))]
    private PropertyDelegate _itemProperty = new();

    [Stored]
    private string _key = "";

    private DBItem? _item;

    public string? localizedText => _key.IsNullOrEmpty() ? null : _item?.GetText(_key);

    protected override bool Init() => _itemProperty.Initialize<DBItem>();

    protected override IEnumerable<object?> GetDataSources() => [_itemProperty.GetTarget()];

    protected override void PrepareData(ref bool changed) =>
        CommonUtils.Change(ref _item, ref changed, _itemProperty.Get<DBItem?>());

    protected override void OnEnable()
    {
        DBText.textChanged += OnDataChanged;
        base.OnEnable();
    }

    protected override void OnDisable() => DBText.textChanged -= OnDataChanged;
}
