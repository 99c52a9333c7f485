namespace Fendrel.Game.Shell;

/// <summary>
/// Logs in again when the language has changed, since the server's texts come in the login's language. The player stays
/// on the menu's tab where they changed it.
/// </summary>
public sealed class CheckLocalizationChange : GUIView
{
    private LanguageInfo? _currentLanguage;

    public void ResetState() => _currentLanguage = LocalizationSettings.currentLanguageInfo;

    public void CheckState()
    {
        if (CommonUtils.Change(ref _currentLanguage, LocalizationSettings.currentLanguageInfo))
            AppComponentRegistry.Require<LoginController>().Login(keepsTab: true);
    }
}
