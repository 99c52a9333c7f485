using System.Collections.ObjectModel;

namespace Fendrel.Framework.Binding;

/// <summary>A source that announces every change of language while it is enabled.</summary>
public abstract class LanguageSource : DataSource
{
    protected override void OnEnable() => DBText.textChanged += OnDataChanged;

    protected override void OnDisable() => DBText.textChanged -= OnDataChanged;
}

/// <summary>The text of a key.</summary>
public class DataSourceLocalizedText : LanguageSource, ITextKeyHolder
{
    public string key = "";

    public virtual string textKey => key;

    public virtual string? localizedText => key.Localize();

    protected override void OnStart() => OnDataChanged();
}

/// <summary>A text of the item of the nearest <see cref="DBResource"/>, on this node or above it.</summary>
public sealed class DataSourceDBResourceLocalizedText : DataSourceLocalizedText
{
    public override string textKey => "";

    public override string? localizedText => node.GetParentComponent<DBResource>()?.item?.GetText(key);
}

/// <summary>The languages that the player may choose from, and the choice.</summary>
public sealed class DataSourceLocalizationSettings : LanguageSource
{
    private readonly List<LanguageInfo> _availableLanguages = [];

    public ReadOnlyCollection<LanguageInfo> availableLanguages => field ??= new(_availableLanguages);

    public bool hasLanguageToChoose => _availableLanguages.Count > 1;

    public LanguageInfo? currentLanguage
    {
        get => LocalizationSettings.currentLanguageInfo;
        set
        {
            if (value == currentLanguage)
                return;

            LocalizationSettings.currentLanguageInfo = value;
            Preferences.Save();
        }
    }

    public void SelectLanguage(LanguageInfo language) => currentLanguage = language;

    protected override void OnEnable()
    {
        _availableLanguages.SetItems(DB.GetItems<LanguageInfo>().Where(language => language.enabled));
        base.OnEnable();

        // A receiver that was enabled before this has read an empty list.
        OnDataChanged();
    }
}
