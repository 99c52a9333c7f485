namespace Fendrel.Game.Shell;

/// <summary>
/// Opens the game's standard screens. This file has those of the shell; a feature declares its own in its folder.
/// </summary>
public sealed partial class GUIGame : Singleton<GUIGame>
{
    public GUIFrameInfo mainMenuFrame = null!;
    public GUIPopupInfo loadingOverlay = null!;
    public GUIPopupInfo warningPopup = null!;
    public GUIFormInfo confirmationPopup = null!;
    public GUIFormInfo? textBubblePopup;

    private readonly Dictionary<GUIPopupInfo, int> _popupInvokeCount = [];

    public void MainMenus() => GUIFrames.instance.Show(mainMenuFrame, ShowOptions.Immediate, []);

    /// <summary>Goes back to the menu, with no popup left over it: to its default tab, or to the tab it was on.</summary>
    public void RestoreMainMenu(bool keepsTab = false)
    {
        MainMenus();
        if (!keepsTab)
            AppGUIUtils.ResetActiveMenuTab();
        GUIPopups.instance.HideAll(includeAll: true);
    }

    /// <summary>Closes the ordinary popups too. Does nothing while another frame is showing.</summary>
    public void GoToMainMenuTab(MainMenuTab? tabInfo)
    {
        if (GUIFrames.instance.GetFormInstance(mainMenuFrame) is not { } menu)
            return;

        AppGUIUtils.FocusOnMenuTab(menu, tabInfo);
        GUIPopups.instance.HideAll(includeAll: false);
    }

    /// <summary>The overlay stays until every show has had its hide.</summary>
    public void ShowLoadingOverlay() => ShowPopup(loadingOverlay, ShowOptions.None);

    public void HideLoadingOverlay() => HidePopup(loadingOverlay, ShowOptions.None);

    /// <summary>The screen stays until every show has had its hide.</summary>
    public void ShowDefaultLoadingScreen() =>
        ShowPopup(GameDefaults.instance.defaultLoadingScreen, ShowOptions.Immediate);

    public void HideDefaultLoadingScreen() =>
        HidePopup(GameDefaults.instance.defaultLoadingScreen, ShowOptions.Immediate);

    public void ShowWarning(string warningText, Action? onOk = null, Action? onCancel = null) =>
        GUIPopups.instance.Show(warningPopup, ShowOptions.Immediate, [new Warning(warningText, onOk, onCancel)]);

    public void Ask(string questionLine, Action<bool>? answer) =>
        GUIFormUtils.SimpleOpen(confirmationPopup, args: [new Question(questionLine, answer)]);

    /// <summary>Makes every screen read its data again.</summary>
    public void UpdateAllViews()
    {
        foreach (var source in node.FindAllBelow<DataSource>(includeInactive: true))
            source.UpdateReceivers();
    }

    private void ShowPopup(GUIPopupInfo popupInfo, ShowOptions options, params object?[] args)
    {
        _popupInvokeCount[popupInfo] = _popupInvokeCount.GetValueOrDefault(popupInfo) + 1;
        GUIPopups.instance.Show(popupInfo, options, args);
    }

    private void HidePopup(GUIPopupInfo popupInfo, ShowOptions options)
    {
        var count = _popupInvokeCount[popupInfo] = Math.Max(0, _popupInvokeCount.GetValueOrDefault(popupInfo) - 1);
        if (count == 0)
            GUIPopups.instance.Hide(popupInfo, options);
    }
}
