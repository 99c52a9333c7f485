/*
 * Listens to the completion controller's static events while enabled; those that carry a level
 * number take effect only where that level is shown. The controller clears first, then forces the
 * won level active and the next one locked, and after its delays signals completion and unlocking.
 * Those two signals are relayed without touching the flags, so the forced state lasts until it is
 * switched off or cleared.
 */
namespace Fendrel.Game.Progression;

/// <summary>A level's share in the completion sequence. While its state is enabled, it overrules what the server says.</summary>
public class ItemModelCampaignLevelEffect : ItemModel
{
    private bool _forceActive;
    private bool _forceLocked;
    private bool _stateEnabled;

    public event Action? completeLevelEvent;
    public event Action? unlockLevelEvent;

    public CampaignLevel campaignLevel => GetItem<CampaignLevel>();

    public int level => campaignLevel.level;
    public bool isActive => _forceActive && _stateEnabled;
    public bool isLocked => _forceLocked && _stateEnabled;

    /// <summary>
    /// Switching this off masks both forced flags without erasing them, so switching it on again
    /// brings them back; ClearState erases them.
    /// </summary>
    public bool stateEnabled
    {
        get => _stateEnabled;
        set
        {
            if (CommonUtils.Change(ref _stateEnabled, value))
                OnDataChanged();
        }
    }

    public void ClearState()
    {
        _forceActive = _forceLocked = _stateEnabled = false;
        OnDataChanged();
    }

    protected override void OnEnable()
    {
        CampaignLevelCompleteController.changed += OnDataChanged;
        CampaignLevelCompleteController.clearState += ClearState;
        CampaignLevelCompleteController.forceActivateLevel += OnForceActivate;
        CampaignLevelCompleteController.forceLockLevel += OnForceLock;
        CampaignLevelCompleteController.completeLevel += OnComplete;
        CampaignLevelCompleteController.unlockLevel += OnUnlock;
    }

    protected override void OnDisable()
    {
        CampaignLevelCompleteController.changed -= OnDataChanged;
        CampaignLevelCompleteController.clearState -= ClearState;
        CampaignLevelCompleteController.forceActivateLevel -= OnForceActivate;
        CampaignLevelCompleteController.forceLockLevel -= OnForceLock;
        CampaignLevelCompleteController.completeLevel -= OnComplete;
        CampaignLevelCompleteController.unlockLevel -= OnUnlock;

        // It would miss the end of the sequence, and show an open level as locked when the map comes back.
        ClearState();
    }

    /// <summary>
    /// The item is tested first because level reads through it, and an event may arrive before one
    /// is set.
    /// </summary>
    private bool Shows(int number) => item is not null && level == number;

    private void OnForceActivate(int number) => Force(number, ref _forceActive);

    private void OnForceLock(int number) => Force(number, ref _forceLocked);

    /// <summary>
    /// After level 4 is won, the model of 4 gets its active flag and that of 5 its locked flag.
    /// </summary>
    private void Force(int number, ref bool state)
    {
        if (!Shows(number))
            return;

        state = _stateEnabled = true;
        OnDataChanged();
    }

    private void OnComplete(int number)
    {
        if (Shows(number))
            completeLevelEvent?.Invoke();
    }

    private void OnUnlock(int number)
    {
        if (Shows(number))
            unlockLevelEvent?.Invoke();
    }
}
