namespace Fendrel.Game.Shell;

/// <summary>A tab of any tabbed screen.</summary>
public class GUITabInfo : DBItem
{
    /// <summary>The page.</summary>
    public GUIFormInfo formInfo = null!;

    /// <summary>What puts a badge on the tab.</summary>
    public NoticeInfo? noticeInfo;
}

/// <summary>A tab of the main menu, which may have to be earned.</summary>
public class MainMenuTab : GUITabInfo
{
    public LocalTutorialFrameBaseStepInfo? lockedByTutorialStep;

    /// <summary>The player's level from which it is open.</summary>
    public int lockedByLevel;
}

/// <summary>The tabs of one screen, in the order of its strip.</summary>
public class GUITabContainerInfo : DBItem
{
    public GUITabInfo defaultTab = null!;
    public GUITabInfo[] tabs = [];

    /// <summary>Those that no filter disables at present.</summary>
    public IEnumerable<GUITabInfo> GetShownTabs() =>
        tabs.Where(static tab => !GUITabFilterRegistry.instance.filters.Exists(filter => filter.IsDisabled(tab)));
}
