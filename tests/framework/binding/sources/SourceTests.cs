/*
 * Checks when data sources announce a change and when they stay silent, and how slow receivers are
 * brought up over several frames. CountAnnouncements is attached to the source's node before the
 * steps under test and returns a function that reads the count so far.
 */
namespace Fendrel.Framework.Tests;

public sealed class SourceTests : BindingTest
{
    [Fact]
    public void A_constant_announces_only_changes_and_a_destroyed_object_is_none()
    {
        var (source, held) = (Spawn<DataSourceConstantAsset>(), new Node("Held"));
        var announcements = CountAnnouncements(source.node);

        // Only this first assignment announces. The repeat changes nothing, and once destroyed the
        // held node already counts as none, so going to null is no change either.
        source.value = held;
        source.value = held;
        held.DestroyNow();
        source.value = null;

        Assert.Equal(1, announcements());
    }

    [Fact]
    public void A_text_announces_the_step_from_none_to_empty_but_not_a_repeat()
    {
        var source = Spawn<DataSourceConstantString>();
        var announcements = CountAnnouncements(source.node);

        // No text and an empty text are different values, so this announces once and the repeat
        // does not.
        source.text = "";
        source.text = "";

        Assert.Equal(1, announcements());
    }

    /// <summary>
    /// A frame of 0.02 seconds gives 1 / 0.02 = 50 even with the clock's scale at one half. A frame
    /// of zero length gives the largest float instead of infinity.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50f)]
    [InlineData(0f, float.MaxValue)]
    public void The_frame_rate_follows_real_time_and_is_announced_in_every_frame(float frameLength, float fps)
    {
        var source = Spawn<DataSourceFPS>();
        var announcements = CountAnnouncements(source.node);
        Clock.scale = 0.5f;

        Step(3, frameLength);

        Assert.Equal(fps, source.fps, tolerance: 0.01f);
        Assert.Equal(3, announcements());
    }

    [Fact]
    public void A_switcher_counts_its_first_setting_as_a_change_and_resets_quietly()
    {
        var switcher = Bind("SimpleSwitcher: true").Require<SimpleSwitcher>();
        var (announcements, raised) = (CountAnnouncements(switcher.node), 0);
        switcher.stateChanged += () => raised++;

        // The first Activate announces and raises, the second does neither, and Switch to false
        // does both again. ResetState returns to true with an announcement but no event, which
        // makes 3 and 2.
        switcher.Activate();
        switcher.Activate();
        switcher.Switch();
        switcher.ResetState();

        Assert.Equal((true, 3, 2), (switcher.currentState, announcements(), raised));
    }

    [Fact]
    public void Slow_receivers_come_alive_over_several_frames()
    {
        // The root stays inactive while the receivers are added, so all three wait for the same
        // activation.
        var root = new Node("Screen") { active = false };
        var initializer = root.Add<AsyncDataReceiverInitializer>();
        SlowReceiver[] receivers =
        [
            .. ArrayUtils.Range(3).Select(_ => Spawn<SlowReceiver>(it => it.time = time, root.transform)),
        ];

        root.active = true;
        Assert.True(initializer.isUpdating);
        // One update advances the stepped time by 0.05 seconds, which uses up the frame's
        // allowance, so the other two have to wait.
        Assert.Equal([true, false, false], receivers.Select(receiver => receiver.initialized));

        // Destroying a receiver that is still waiting must not stall the queue before the third
        // one.
        receivers[1].node.DestroyNow();
        StepUntil(() => !initializer.isUpdating);
        Assert.True(receivers[2].initialized);
    }

    private sealed class SlowReceiver : DataReceiver
    {
        /// <summary>
        /// The spawn callback sets this before the root is activated, hence before the first update
        /// needs it.
        /// </summary>
        public SteppedTime time { get; set; } = null!;

        protected override IEnumerable<object?> GetDataSources() => [];

        /// <summary>
        /// Advancing the test's own clock makes the update count as slow without any real waiting.
        /// </summary>
        protected override void OnUpdateReceiver() => time.Advance(TimeSpan.FromSeconds(0.05));
    }
}
