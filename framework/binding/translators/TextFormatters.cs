using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fendrel.Framework.Binding;

/// <summary>Fills the placeholders of a format with bound values. Without a format there is no text.</summary>
[MainField(nameof(_argsProperties))]
public abstract class FormatTranslator : ValueTranslator<string?>
{
    [Stored]
    protected PropertyDelegate[] _argsProperties = [];

    // Whether the one value is a whole number, read as one.
    private bool _readsWhole;

    /// <summary>
    /// Whether a single whole number is read without boxing, and its text kept for the next time that it comes, as in
    /// the cells that a long list hands on from item to item: for a kind whose values go into the text as they are.
    /// </summary>
    protected virtual bool keepsWholeTexts => false;

    protected abstract string? GetFormat();

    protected override bool Init()
    {
        _readsWhole = false;
        if (!_argsProperties.InitializeAll<object>())
            return false;
        if (!keepsWholeTexts || _argsProperties is not [var only])
            return true;
        if ((only.GetMemberInfo() as PropertyInfo)?.PropertyType != typeof(int))
            return true;
        return _readsWhole = only.Initialize<int>();
    }

    protected override IEnumerable<object?> GetDataSources() => _argsProperties.GetTargets();

    protected sealed override string? Compute()
    {
        if (GetFormat() is not { } format)
            return null;
        if (_readsWhole)
            return WholeTexts.Of(format, _argsProperties[0].Get<int>());

        // A few values are gathered on the stack, so that only the text is new.
        var few = new FewValues();
        var count = _argsProperties.Length;
        Span<object?> values = count <= FewValues.Length ? ((Span<object?>)few)[..count] : new object?[count];
        for (var i = 0; i < count; i++)
            values[i] = Prepare(_argsProperties[i].Get<object?>());
        return format.Fmt(values);
    }

    /// <summary>What goes into the text for a bound value; the value itself unless a kind of text says otherwise.</summary>
    protected virtual object? Prepare(object? value) => value;

    [InlineArray(Length)]
    private struct FewValues
    {
        public const int Length = 4;

        private object? _first;
    }

    /// <summary>The texts of whole numbers by their formats, forgotten all at once when there are too many.</summary>
    private static class WholeTexts
    {
        private const int Most = 4096;

        private static readonly Dictionary<(string format, int value), string> _texts = [];

        public static string Of(string format, int value)
        {
            if (_texts.TryGetValue((format, value), out var text))
                return text;
            if (_texts.Count == Most)
                _texts.Clear();
            return _texts[(format, value)] = format.Fmt(value);
        }
    }
}

/// <summary>Formats values with a format that content gives.</summary>
public sealed class DataTranslatorSimpleTextFormatter : FormatTranslator
{
    [Stored]
    private string _format = "{0}";

    public string? text => output;

    protected override bool pullsOnlyFromSources => true;

    protected override bool keepsWholeTexts => true;

    protected override string GetFormat() => _format;

    private protected override PropertyDelegate[] inputProperties => _argsProperties;
}

/// <summary>Formats values with a format that is itself bound.</summary>
public sealed class DataTranslatorTextFormatter : FormatTranslator
{
    [Stored, PropertyDelegateSettings(typeof(string))]
    private PropertyDelegate _formatProperty = new();

    public string? text => output;

    protected override bool pullsOnlyFromSources => true;

    protected override string? GetFormat() => _formatProperty.Get<string?>();

    protected override bool Init() => _formatProperty.Initialize<string>() && base.Init();

    protected override IEnumerable<object?> GetDataSources() => [_formatProperty.GetTarget(), .. base.GetDataSources()];
}

/// <summary>Formats one value and wraps it in a label's style tags.</summary>
[MainField(nameof(_argProperty))]
public sealed class DataTranslatorFormatToStyledText : ValueTranslator<string?>
{
    [Stored]
    private string _baseFormat = "{0}";

    [Stored]
    private PropertyDelegate _argProperty = new();

    [Stored]
    private bool _bold;

    [Stored]
    private bool _italic;

    [Stored]
    private bool _useSize;

    [Stored]
    private int _size;

    [Stored]
    private bool _useColor;

    [Stored]
    private Color _color = Color.white;

    private string _format = "";

    public string? text => output;

    protected override bool Init()
    {
        _format = CreateFormat();
        return _argProperty.Initialize<object>();
    }

    protected override IEnumerable<object?> GetDataSources() => [_argProperty.GetTarget()];

    protected override string Compute() => _format.Fmt(_argProperty.Get<object?>());

    private string CreateFormat()
    {
        var format = _baseFormat;
        if (_useColor)
            format = $"<color=#{ColorUtils.ColorToString(_color)}>{format}</color>";
        if (_useSize)
            format = $"<size={_size}>{format}</size>";
        if (_italic)
            format = $"<i>{format}</i>";
        return _bold ? $"<b>{format}</b>" : format;
    }
}
