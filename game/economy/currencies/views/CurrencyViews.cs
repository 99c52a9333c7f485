/*
 * Shows currencies on forms, with three ways of staying current. The plain view adds no
 * subscription of its own. The view with levels listens to the static ClientCurrencyInfo.Updated
 * while enabled. The timed view refreshes when CurrencyController changes and also polls each
 * frame, because time can alter its value without any event.
 */
namespace Fendrel.Game.Economy;

/// <summary>Shows a balance as it was when its form was last refreshed.</summary>
public class CurrencyInfoGUIView : GUIDBItemView
{
    public CurrencyInfo info => GetItem<CurrencyInfo>();

    public int value => info.value;
}

/// <summary>Shows a currency with levels, and follows it.</summary>
public class ClientCurrencyInfoGUIView : GUIDBItemView
{
    public ClientCurrencyInfo info => GetItem<ClientCurrencyInfo>();

    public int value => info.value;
    public int level => info.level;
    public int currentExp => info.now;
    public int nextLvlExp => info.next;
    /// <summary>
    /// The cast avoids integer division: 30 of 120 gives 0.25, not 0.
    /// </summary>
    public float levelProgress => (float)currentExp / nextLvlExp;

    protected override void OnEnable()
    {
        base.OnEnable();
        ClientCurrencyInfo.Updated += OnUpdated;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        ClientCurrencyInfo.Updated -= OnUpdated;
    }

    protected override void OnShow() => Refresh();

    private void OnUpdated(ClientCurrencyInfo sender)
    {
        // Updated is raised for whichever client currency changed, so only the one on show leads
        // to a refresh.
        if (ReferenceEquals(sender, item))
            Refresh();
    }
}

/// <summary>Shows a currency that time changes, and follows it.</summary>
public class TimedCurrencyInfoGUIView : GUIDBItemView
{
    private readonly RoutineSingleton _polling = new();

    public TimedCurrencyInfo info => GetItem<TimedCurrencyInfo>();

    public int value => info.value;
    public int maxValue => info.maxValue;
    public int nextMaxValue => maxValue;
    public bool isMax => value >= maxValue;
    public float timeLeft => Math.Max(0f, info.timeLeft);

    /// <summary>
    /// Derived from the present value, unlike info.prevValue. At 0 of 5 it gives 4, and
    /// prevMaxValue 4 as well, so prevValueProgress is a full 1 and anotherPrevValueProgress 0.75.
    /// At 3 of 5 nothing has wrapped, and it gives 3 of 5.
    /// </summary>
    public int prevValue => hasWrapped ? maxValue - 1 : value;
    /// <summary>
    /// Wrapping needs a maximum above 1, so taking one off never brings this divisor down to 0.
    /// </summary>
    public int prevMaxValue => hasWrapped ? maxValue - 1 : maxValue;

    public float valueProgress => (float)value / maxValue;
    public float prevValueProgress => (float)prevValue / prevMaxValue;
    public float anotherPrevValueProgress => (float)Math.Max(0, prevValue - 1) / prevMaxValue;
    /// <summary>
    /// Sets the balance from just before the last update against the maximum of now, not the one it
    /// had then.
    /// </summary>
    public float infoPrevValueProgress => (float)info.prevValue / maxValue;

    // A streak that is completed starts again from nothing, and is one longer.
    private bool hasWrapped => value == 0 && maxValue > 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Catches updates that leave the value as it was, such as a new maximum, which the polling
        // would miss.
        AppComponentChanges.Subscribe<CurrencyController>(Refresh);
        _polling.Restart(this, C_CheckValue());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AppComponentChanges.Unsubscribe<CurrencyController>(Refresh);
        _polling.Stop();
    }

    private IEnumerator C_CheckValue()
    {
        // Starting from 0, the first check reports a change for any other balance, while a balance
        // of 0 stays quiet until it moves.
        var seen = 0;
        while (true)
        {
            if (item is not null && CommonUtils.Change(ref seen, value))
                OnDataChanged();
            yield return null;
        }
    }
}
