namespace Fendrel.Game.Economy;

/// <summary>One prize of the wheel.</summary>
public sealed record WheelSlot(int index, RewardItem? rewardItem);

/// <summary>The daily wheel as the server has it. The server also rolls it; the screen only acts the result out.</summary>
public class WheelOfFortuneController : BaseAppComponent, IServerDataReceiver, IShopNotificationSource
{
    private ComplexPriceData? _spinPrice;
    private bool _isRefreshing;

    public IReadOnlyList<WheelSlot> slots { get; private set; } = [];

    public ComplexPriceData? spinPrice => hasFreeSpin ? new() { isFree = true } : _spinPrice;

    /// <summary>When the next free spin is due, in UTC.</summary>
    public DateTime resetAt { get; private set; }

    public float secondsBeforeFreeSpin => ServerTime.timer.GetLeftSeconds(resetAt);

    public bool hasFreeSpin => secondsBeforeFreeSpin <= 0f;

    public bool available { get; private set; }

    public LockItem? lockItem { get; private set; }

    public virtual bool isLocked => lockItem is not null || !available;

    /// <summary>From the server's answer until the wheel has stopped.</summary>
    public bool isSpinning { get; private set; }

    public virtual void Init(Hash json)
    {
        resetAt = DateTime.MinValue;
        _spinPrice = null;
        _isRefreshing = isSpinning = false;
        available = true;
        ApplyChanges(json);
    }

    /// <summary>What is left out stays as it is, except for the lock, which is lifted.</summary>
    public virtual void ApplyChanges(Hash json)
    {
        if (json.ContainsKey("disabled"))
            available = !json.GetBool("disabled");
        if (json.ContainsKey("rewards"))
            slots = json.GetChildren("rewards").Select(DecodeSlot).ToArray();
        if (json.ContainsKey("price"))
            _spinPrice = json.GetDecoding<ComplexPriceData>("price");
        if (json.ContainsKey("resetAt"))
            resetAt = json.GetUtcDateTime("resetAt");
        lockItem = LockItemFactory.CreateFromJson(json.GetChild("locker"));

        StopAllRoutines();
        if (!hasFreeSpin)
            StartRoutine(C_WaitForFreeSpin());
        MarkAsChanged();
    }

    public virtual IEnumerable<DateTime> GetNotificationTimers() => hasFreeSpin ? [resetAt] : [];

    public void Refresh()
    {
        if (_isRefreshing)
            return;

        _isRefreshing = true;
        GameServerWrapper
            .instance.CreateSimpleRequest(
                GameServer.instance.GetDailyBonus,
                _ => _isRefreshing = false,
                handleFailed: true
            )
            .Start();
    }

    /// <param name="spinAnimation">Is given the result, failed or not, and must call back: the prize waits for it.</param>
    public void SpinWheel(Action<SpinResult, Action> spinAnimation)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.ClaimDailyBonus,
            OnAnswered,
            handleFailed: true
        );
        request.options.showLoadingScreen = request.options.showError = request.options.silentActionQueue = true;
        request.Start();

        void OnAnswered(GameServerResponse response)
        {
            if (response.isOk)
                Show(new(true, response.json.GetInt32("rolledIndex")));
            else
                Reload(() => Show(new(false, 0)));
        }

        void Show(SpinResult result)
        {
            isSpinning = true;
            spinAnimation(result, OnSpinShown);
        }
    }

    /// <summary>
    /// A spin whose reply was lost may have been made all the same, and the free spin of the day spent, so the wheel
    /// learns its state again, under the overlay, before it can be spun again. If even that fails, a login does it.
    /// </summary>
    private void Reload(Action then)
    {
        var request = GameServerWrapper.instance.CreateSimpleRequest(
            GameServer.instance.GetDailyBonus,
            response =>
            {
                if (response.isException)
                    AppComponentRegistry.Require<LoginController>().Login();
                then();
            },
            handleFailed: true
        );
        request.options.showLoadingScreen = true;
        request.Start();
    }

    private static WheelSlot DecodeSlot(Hash json) => new(json.GetInt32("index"), RewardItemFactory.FromJson(json));

    private void OnSpinShown()
    {
        isSpinning = false;
        MarkAsChanged();

        // Quitting the game cuts a spin short too.
        if (ActionQueueController.instanceOrNull is { node.activeInTree: true } queue)
            queue.ShowQueue();
    }

    private IEnumerator C_WaitForFreeSpin()
    {
        while (!hasFreeSpin)
            yield return null;
        Refresh();
        MarkAsChanged();
    }

    /// <summary>The server's answer to a spin.</summary>
    public readonly record struct SpinResult(bool success, int slotIndex);
}

/// <summary>Keeps the prize from being shown before the wheel has stopped.</summary>
public sealed class WheelOfFortuneActionQueueBlocker : Component, IActionQueueBlocker
{
    public bool IsBlocked() => AppComponentRegistry.Get<WheelOfFortuneController>() is { isSpinning: true };
}

/// <summary>Tells that the free spin is ready.</summary>
public sealed class WheelOfFortuneIsReadySelfNotificationInfo : SelfNotificationInfo
{
    public override float GetSecondsLeft() =>
        AppComponentRegistry.Get<WheelOfFortuneController>()?.secondsBeforeFreeSpin ?? 0f;
}
