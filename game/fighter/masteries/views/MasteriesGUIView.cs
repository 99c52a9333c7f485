namespace Fendrel.Game.Fighter;

/// <summary>The masteries screen: which mastery is open, and how many points are free.</summary>
public class MasteriesGUIView : GUIView
{
    public ClientCurrencyInfo masteryPointCurrency = null!;

    /// <summary>The one created last. The item views read the free points through it.</summary>
    public static MasteriesGUIView instance { get; private set; } = null!;

    public Mastery? selectedMastery { get; set; }

    public int freeMasteryPointAmount => masteryPointCurrency.value;

    public void OnSelectMastery(Mastery? mastery)
    {
        if (mastery is null)
            return;

        selectedMastery = mastery;
        OnDataChanged();
    }

    public void OnSelectFrame() { }

    public bool HasUnseenMasteries() => ProfileLocalData.instance.masteriesSeenCount < freeMasteryPointAmount;

    protected override void OnWake()
    {
        base.OnWake();
        instance = this;
    }

    protected override void OnEnable()
    {
        ClientCurrencyInfo.Updated += OnCurrencyUpdated;
        App.OnLoginSuccess += SelectFirst;

        // A login may have replaced the masteries while the screen was away.
        if (selectedMastery is null || !MasteriesController.masteries.Contains(selectedMastery))
            SelectFirst();
    }

    protected override void OnDisable()
    {
        ClientCurrencyInfo.Updated -= OnCurrencyUpdated;
        App.OnLoginSuccess -= SelectFirst;
    }

    private void SelectFirst() => OnSelectMastery(MasteriesController.masteries.FirstOrDefault());

    private void OnCurrencyUpdated(ClientCurrencyInfo currency) => OnDataChanged();
}

/// <summary>Offers the reset of all masteries.</summary>
public class DataSourceMasteries : DataSource
{
    public MasteriesController controller => MasteriesController.instance;

    public ComplexPriceData? resetPrice => controller.resetPrice;

    public bool canReset => MasteriesController.masteries.Exists(static mastery => mastery.points > 0);

    public void ResetMasteries() => controller.ResetMasteries();

    protected override void OnEnable() => MasteriesController.stateChanged += OnDataChanged;

    protected override void OnDisable() => MasteriesController.stateChanged -= OnDataChanged;
}
