/*
 * Hands each text to its RtlHelper with the current options, and reports whether the result is to
 * be drawn as right-to-left. A redraw starts in UpdateText, which has the label collect its
 * enabled filters again and run its text through them, and so leads back to FilterText. That
 * happens on enabling, on disabling, and on a language change that alters the forcing.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Shapes right-to-left text for the <see cref="AdvancedText"/> on its node.</summary>
public sealed class RtlTextFilter : Behaviour, IAdvancedTextFilter
{
    private readonly RtlHelper _rtlHelper = new();

    /// <summary>Shapes every text while the language is a right-to-left one.</summary>
    [Stored]
    private bool _force;

    [Stored]
    private bool _farsi = true;

    [Stored]
    private bool _reverse;

    private bool _forceByLanguage;
    private AdvancedText? _text;

    public RtlHelper helper => _rtlHelper;

    public string FilterText(string text, ref bool isRtl)
    {
        helper.force = _force && _forceByLanguage;
        helper.preserveNumbers = helper.fixTags = true;
        helper.farsi = _farsi;
        helper.reverse = _reverse;
        helper.UpdateText(text);
        isRtl = helper.hasRtl;
        return helper.text ?? "";
    }

    public void UpdateText()
    {
        if (_text == null)
            _text = node.Get<AdvancedText>();
        _text?.UpdateCurrentText();
    }

    protected override void OnEnable()
    {
        _forceByLanguage = RtlUtils.NeedForceRtl();
        UpdateText();
        DBText.textChanged += OnLanguageChanged;
    }

    protected override void OnDisable()
    {
        UpdateText();
        DBText.textChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged()
    {
        _forceByLanguage = RtlUtils.NeedForceRtl();
        // Set before NeedUpdate, which compares it with the forcing the last text was shaped with.
        helper.force = _force && _forceByLanguage;
        if (helper.NeedUpdate())
            UpdateText();
    }
}
