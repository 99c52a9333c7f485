namespace Fendrel.Journeys.Tests;

public sealed class WheelTests : IDisposable
{
    private const string Spin = "/bonuses/daily/claim";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static WheelOfFortuneController wheel => AppComponentRegistry.Require<WheelOfFortuneController>();

    private static WheelOfFortuneSpin spin => Stage.Find<WheelOfFortuneSpin>()!;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_wheel_stops_on_the_prize_costs_keys_after_that_and_is_free_again_the_next_day()
    {
        OpenWheel();
        _game.WaitFor("Wheel@Ready");
        SpinOntoThePrize();

        _game.WaitFor("Wheel@NextFree");
        Assert.Equal("Spin 40", _game.TextOf("Spin"));
        SpinOntoThePrize();

        _game.Back();
        _game.WaitFor("Wheel");
        Assert.False(_game.Sees("FreeSpin"));
        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("FreeSpin");
        _game.Tap("Wheel");
        _game.WaitFor("Wheel@Ready");
        SpinOntoThePrize();
        Assert.Single(_game.faults.requests, path => path == "/bonuses/daily/info");
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_spin_still_brings_the_prize()
    {
        OpenWheel();
        _game.Tap("Spin");
        _game.Wait(1f);
        Assert.True(ActionQueueController.instance.IsBlocked());

        _game.Back();
        _game.WaitFor("RewardItemPopup", seconds: 1f);
        _game.CollectRewards();
        _game.Tap("Wheel");
        _game.WaitFor("Spin");
    }

    [Fact]
    public void A_refused_spin_leaves_the_wheel_still_and_free()
    {
        OpenWheel();
        _game.faults.Next(Spin, Fault.Refusal("The wheel is stuck."));
        _game.Tap("Spin");
        _game.Tap("Dialog@Ok");
        _game.ExpectError("stuck");
        _game.WaitFor("Wheel@Ready");

        Assert.False(wheel.isSpinning);
        Assert.Equal(0f, spin.GetCurrentWheelAngle());
    }

    [Fact]
    public void A_wheel_without_slots_goes_straight_to_the_prize()
    {
        OpenWheel();
        _game.faults.Next(Spin, Fault.Reply(new { _dailyBonus = new { rewards = Array.Empty<object>() } }));
        _game.Tap("Spin");
        _game.WaitUntil(() => wheel.slots.Count == 0);
        _game.WaitFor("Spin", seconds: 0.5f);
        Assert.False(wheel.isSpinning);
    }

    private void OpenWheel()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);
        _game.Tap("Wheel");
        _game.WaitFor("Spin");
    }

    private void SpinOntoThePrize()
    {
        var (ticks, isStopped) = (0, false);
        Stage.Find<PegHinge>()!.struck += () => ticks++;
        spin.spinFinished += () => isStopped = true;
        _game.Tap("Spin");
        _game.WaitUntil(() => isStopped);
        Assert.False(_game.Sees("RewardItemPopup"));
        Assert.True(ticks >= 2 * wheel.slots.Count);

        var top = spin.wheelRoot.node.FindAllBelow<ItemModelWheelSlot>().First(slot => slot.transform.up.Y > 0.9999f);
        _game.WaitFor("RewardItemPopup");
        var prize = Stage.Find<RewardGUIView>()!.RewardItem!;
        Assert.Equal(Describe(prize), Describe(top.rewardItem!));
        _game.CollectRewards();

        static object Describe(RewardItem reward) =>
            (reward.type, reward.amount, (reward as IRewardItemWithInfo)?.itemInfo);
    }
}
