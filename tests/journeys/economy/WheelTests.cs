/*
 * Spins the wheel of fortune and checks its state, its resting angle and its prize. OpenWheel
 * brings the player to the page, and a spin sends one request whose reply sets the slots and the
 * place to stop; many tests put a fault on that request to choose the reply or lose it. Two
 * sources are compared: WheelOfFortuneController holds what the game knows, and WheelOfFortuneSpin
 * holds what turns on the screen. SpinOntoThePrize is the full check of one undisturbed spin.
 */
using System.Text.Json.Nodes;

namespace Fendrel.Journeys.Tests;

public sealed class WheelTests : IDisposable
{
    private const string Spin = "/bonuses/daily/claim";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static WheelOfFortuneController wheel => AppComponentRegistry.Require<WheelOfFortuneController>();

    /// <summary>
    /// Looked up on the stage at each use, so the wheel's page must be open.
    /// </summary>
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
        // This spin costs 40 keys, which the 50 of a new game cover whatever the first prize was.
        SpinOntoThePrize();

        _game.Back();
        _game.WaitFor("Wheel");
        Assert.False(_game.Sees("FreeSpin"));
        _game.Skip(TimeSpan.FromHours(12));
        _game.WaitFor("FreeSpin");
        _game.Tap("Wheel");
        _game.WaitFor("Wheel@Ready");
        SpinOntoThePrize();
        // The wheel asks for its state once. Later it knows from the replies to its spins and from
        // the clock when the next free one is due.
        Assert.Single(_game.faults.requests, path => path == "/bonuses/daily/info");
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_spin_still_brings_the_prize()
    {
        OpenWheel();
        _game.Tap("Spin");
        _game.Wait(1f);
        // The spin blocks the queue so that the prize does not cover the turning wheel. Leaving
        // must lift the block, or the popup would not come within the second allowed below.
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
        // The wheel starts to turn only after a good reply, so a refusal leaves it at the angle
        // where it began.
        Assert.Equal(0f, spin.GetCurrentWheelAngle());
    }

    [Fact]
    public void A_free_spin_whose_reply_is_lost_is_not_offered_again_and_charges_nothing()
    {
        OpenWheel();
        var keys = _game.server.Read(world => world.Get<Local.Wallet>()["Key"]);
        // The server carries out the spin and only its reply is lost, so the game has to find out
        // that the free spin is used up.
        _game.faults.Next(Spin, Fault.cut);

        _game.Tap("Wheel@SpinFree");
        _game.Tap("Dialog@Ok");

        _game.WaitFor("Wheel@NextFree");
        Assert.False(_game.Sees("Wheel@SpinFree"));
        Assert.Equal("Spin 40", _game.TextOf("Spin"));
        Assert.Equal(keys, _game.server.Read(world => world.Get<Local.Wallet>()["Key"]));
    }

    [Fact]
    public void When_the_wheel_cannot_learn_its_state_after_a_failed_spin_the_game_logs_in_again()
    {
        OpenWheel();
        // Counted after OpenWheel, because arranging the world brings a login of its own.
        var logins = _game.faults.requests.Count(path => path == "/general/login");
        _game.faults.Next(Spin, Fault.cut);
        // Both the spin's reply and the question about the wheel's state fail, which leaves a
        // login as the way to learn the truth.
        _game.faults.Next("/bonuses/daily/info", Fault.Status(500));

        _game.Tap("Wheel@SpinFree");
        _game.Tap("Dialog@Ok");
        _game.WaitFor("LoadingScreen");
        _game.WaitForLoading();

        Assert.Equal(logins + 1, _game.faults.requests.Count(path => path == "/general/login"));
        Assert.False(wheel.hasFreeSpin);
    }

    [Fact]
    public void A_wheel_without_slots_goes_straight_to_the_prize()
    {
        OpenWheel();
        _game.faults.Next(Spin, Fault.Reply(new { _dailyBonus = new { rewards = Array.Empty<object>() } }));
        _game.Tap("Spin");
        _game.WaitUntil(() => wheel.slots.Count == 0);
        // Half a second is too short for a spin, so the button's return shows that the turning was
        // left out.
        _game.WaitFor("Spin", seconds: 0.5f);
        Assert.False(wheel.isSpinning);
    }

    // Twice a row, because each spin draws its own extra angle before it slows down.
    [Theory]
    [InlineData(12, 3, 90f)]
    [InlineData(12, null, 0f)]
    [InlineData(8, 5, -135f)]
    public void The_wheel_rests_at_the_angle_of_the_rolled_slot(int slots, int? rolledIndex, float angle)
    {
        OpenWheel();
        var rewards = new object[slots];
        for (var index = 0; index < slots; index++)
            rewards[index] = new
            {
                type = "Key",
                reward = index + 1,
                index,
            };
        for (var spins = 0; spins < 2; spins++)
        {
            // Declared inside the loop, so the handler left over from the first spin sets its own
            // variable and cannot end the second wait early.
            var isStopped = false;
            spin.spinFinished += () => isStopped = true;
            object reply = rolledIndex is { } rolled
                ? new { rolledIndex = rolled, _dailyBonus = new { rewards } }
                : new { _dailyBonus = new { rewards } };
            _game.faults.Next(Spin, Fault.Reply(reply));
            _game.Tap("Spin");
            _game.WaitUntil(() => isStopped);

            Assert.Equal(slots, wheel.slots.Count);
            // DeltaAngle takes whole turns out of the comparison, so it does not matter how often
            // the wheel went round.
            Assert.InRange(Maths.DeltaAngle(angle, spin.GetCurrentWheelAngle()), -0.01f, 0.01f);
            _game.WaitFor("Wheel@Ready");
        }
    }

    [Fact]
    public void Every_amount_on_the_wheel_reads_upright_before_during_and_after_a_spin()
    {
        OpenWheel();
        RequireUprightAmounts();

        _game.Tap("Spin");
        _game.Wait(1f);
        RequireUprightAmounts();

        _game.WaitFor("RewardItemPopup");
        RequireUprightAmounts();
    }

    [Fact]
    public void A_switched_off_wheel_hides_its_button_until_it_is_on_again_and_an_update_lifts_a_lock_that_it_leaves_out()
    {
        OpenWheel();
        // Fetched while the page is open, since the test goes on asking the model after it has
        // left the page.
        var model = spin.node.Require<ItemModelWheelOfFortune>();
        var slots = wheel.slots;

        Apply("{'locker':{'type':'Level','level':9}}");
        _game.WaitUntilGone("Spin");
        Assert.Equal((true, true), (model.isLocked, wheel.isLocked));

        // This update has no locker, so the model's lock is lifted, but the controller still
        // counts as locked because it is switched off. The slots are not mentioned either, and
        // they are kept.
        Apply("{'disabled':true}");
        Assert.Equal((false, true, false), (model.isLocked, wheel.isLocked, model.hasFreeSpin));
        Assert.Same(slots, wheel.slots);
        _game.Back();
        _game.WaitUntilGone("Wheel");

        // Only a true value switches the wheel off; a text in its place counts as on.
        Apply("{'disabled':'now'}");
        _game.WaitFor("Wheel");
        Assert.Equal((false, true), (wheel.isLocked, model.hasFreeSpin));
    }

    // The server leaves out what is as usual, so a login that says nothing of the wheel means it is on.
    [Fact]
    public void A_wheel_that_a_reply_switched_off_is_on_again_after_a_login_that_leaves_it_out()
    {
        OpenWheel();
        _game.faults.Next(
            Spin,
            Fault.Rewritten(reply =>
            {
                // Only the wheel's part of the reply is replaced, so the prize in the rest of it
                // still arrives.
                reply["_dailyBonus"] = new JsonObject { ["disabled"] = true };
                return reply;
            })
        );
        _game.Tap("Spin");
        _game.WaitFor("RewardItemPopup");
        _game.CollectRewards();
        _game.Back();
        _game.WaitUntilGone("Wheel");

        // Nothing is changed in the world; the call is made for the login that comes with it.
        _game.Arrange(_ => { });

        _game.Tap("Wheel");
        _game.WaitFor("Spin");
        Assert.False(wheel.isLocked);
    }

    private void RequireUprightAmounts()
    {
        var amounts = Sight.Named("Disc/Amount");
        // Assert.All passes on an empty list, so without this a wheel with no amounts would count
        // as upright.
        Assert.NotEmpty(amounts);
        Assert.All(
            amounts,
            amount => Assert.True(amount.transform.up.Y > 0.9999f, $"It points {amount.transform.up}.")
        );
    }

    private static void Apply(string json) => wheel.ApplyChanges(Hash.FromString(json.Replace('\'', '"'))!);

    private void OpenWheel()
    {
        _game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);
        _game.Tap("Wheel");
        _game.WaitFor("Spin");
    }

    private void SpinOntoThePrize()
    {
        // Both handlers are attached before the tap, so no strike is missed. They stay attached
        // afterwards, but each call counts in variables of its own.
        var (ticks, isStopped) = (0, false);
        Stage.Find<PegHinge>()!.struck += () => ticks++;
        spin.spinFinished += () => isStopped = true;
        _game.Tap("Spin");
        _game.WaitUntil(() => isStopped);
        Assert.False(_game.Sees("RewardItemPopup"));
        // With 12 slots this asks for at least 24 strikes, or about two turns.
        Assert.True(ticks >= 2 * wheel.slots.Count);

        // The slot that stands upright is the one at the top. It is picked before the popup
        // appears and must match the prize.
        var top = spin.wheelRoot.node.FindAllBelow<ItemModelWheelSlot>().First(slot => slot.transform.up.Y > 0.9999f);
        _game.WaitFor("RewardItemPopup");
        var prize = Stage.Find<RewardGUIView>()!.RewardItem!;
        Assert.Equal(Describe(prize), Describe(top.rewardItem!));
        _game.CollectRewards();

        // The slot and the popup may hold different objects, so they are compared by type, amount
        // and, where there is one, the item's info.
        static object Describe(RewardItem reward) =>
            (reward.type, reward.amount, (reward as IRewardItemWithInfo)?.itemInfo);
    }
}
