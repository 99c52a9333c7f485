using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Fendrel.Framework.Gui;

/// <summary>Runs texts through the right-to-left shaper, and remembers what it made of the last one.</summary>
public sealed class RtlHelper
{
    public bool reverse = true;

    /// <summary>Shapes a text even if it has no right-to-left characters.</summary>
    public bool force;
    public bool farsi = true;
    public bool preserveNumbers;
    public bool fixTags = true;

    private readonly StringBuilder finalText = new(2048);
    private bool _isRtl;
    private bool _isForcedRtl;
    private string? _originalText;
    private string? _text;

    public bool hasRtl => _isRtl || _isForcedRtl;

    public string? originalText => _originalText;

    public string? text => _text;

    public void UpdateText(string? origignalText)
    {
        _originalText = origignalText;
        _text = UpdatText(origignalText);
    }

    [return: NotNullIfNotNull(nameof(originalText))]
    public string? UpdatText(string? originalText)
    {
        if (string.IsNullOrEmpty(originalText))
            return originalText;

        (_isRtl, _isForcedRtl) = (RightToLeft.OccursIn(originalText), force);
        if (!hasRtl)
            return originalText;

        RightToLeft.Shape(originalText, finalText.Clear(), farsi, fixTags, preserveNumbers);
        if (reverse)
        {
            for (int front = 0, back = finalText.Length - 1; front < back; front++, back--)
                (finalText[front], finalText[back]) = (finalText[back], finalText[front]);
        }
        return finalText.ToString();
    }

    /// <summary>Whether the last text would come out differently now that <see cref="force"/> may have changed.</summary>
    public bool NeedUpdate() => !_isRtl && force != _isForcedRtl;
}

/// <summary>Tells whether a language is written from the right.</summary>
public static class RtlUtils
{
    public static bool NeedForceRtl() => NeedForceRtl(DBText.currentLanguage);

    public static bool NeedForceRtl(LanguageInfo? currentLanguage) => currentLanguage != null && currentLanguage.rtl;
}
