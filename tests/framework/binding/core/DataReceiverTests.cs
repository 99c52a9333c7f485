/*
 * Pins down when a receiver pulls from its source: on initialising, on an announcement and on
 * being enabled again. A counter model holds the item, a recorder notes each value it pulls, and a
 * translator in between divides by ten. The tests change the model and compare the recorded list,
 * so both a missing and a surplus pull show up. Two further tests measure what announcing and
 * binding allocate.
 */
namespace Fendrel.Framework.Tests;

public sealed class DataReceiverTests : RuntimeTest
{
    private readonly Counter _model;

    public DataReceiverTests() => _model = Spawn<Counter>();

    [Fact]
    public void A_receiver_pulls_only_from_an_enabled_source_and_catches_up_when_it_comes_back()
    {
        var receiver = Follow(_model);
        _model.item = 1;
        receiver.enabled = false;
        _model.item = 2;
        _model.item = 3;
        receiver.enabled = true;
        _model.ClearItem();
        receiver.DestroyNow();
        _model.item = 4;

        // The 2 was replaced while the receiver was off, so only the latest value, 3, is caught up
        // with. Clearing the item disables the source and gives no pull, and the 4 comes after the
        // receiver is gone.
        Assert.Equal([1, 3], receiver.seen);
    }

    /// <summary>
    /// The first 1 comes from the forced initialising, and a second entry from being enabled again.
    /// That pull is skipped only in the first row, where the receiver declares that it reads just
    /// its sources, lists nothing but real ones, and the model stayed the same.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, new[] { 1 })]
    [InlineData(true, false, true, new[] { 1, 2 })]
    [InlineData(true, true, false, new[] { 1, 1 })]
    [InlineData(false, false, false, new[] { 1, 1 })]
    public void A_receiver_enabled_again_pulls_unless_it_can_tell_that_nothing_changed(
        bool pullsOnlyFromSources,
        bool readsElsewhere,
        bool changedWhileOff,
        int[] expected
    )
    {
        _model.item = 1;
        var receiver = Follow(_model);
        (receiver.onlyFromSources, receiver.readsElsewhere) = (pullsOnlyFromSources, readsElsewhere);
        // Initialising again takes up the two switches just set, since the receiver was first
        // initialised with their defaults.
        receiver.ForceInit();
        receiver.seen.Clear();
        receiver.ForceInit();
        receiver.enabled = false;
        if (changedWhileOff)
            _model.item = 2;
        receiver.enabled = true;

        Assert.Equal(expected, receiver.seen);
    }

    [Fact]
    public void A_receiver_that_failed_to_initialise_is_retried_only_by_force()
    {
        _model.item = 1;
        var receiver = Follow(null);
        ExpectError("No target");
        ExpectError("Cant initialize receiver Recorder\n/Recorder");

        receiver.input = PropertyDelegate.Create(_model, "value");
        receiver.enabled = false;
        receiver.enabled = true;
        // The input is sound by now, but switching the receiver off and on doesn't try again.
        Assert.Empty(receiver.seen);

        receiver.ForceInit();
        receiver.ForceInit();
        _model.item = 2;
        // Each forced initialising pulls a 1. The change to 2 arrives once, so forcing twice
        // hasn't subscribed twice.
        Assert.Equal([1, 1, 2], receiver.seen);
    }

    [Theory]
    [InlineData(false, new[] { 0, 1, 1 })]
    [InlineData(true, new[] { -1, 0, 1, -1, 1 })]
    public void A_translator_announces_its_first_value_its_changes_and_the_loss_of_its_data(
        bool hasDefault,
        int[] expected
    )
    {
        var tens = Spawn<Tens>(it => (it.model, it.hasDefault) = (_model, hasDefault));
        var receiver = Follow(tens);

        // In tens these are 0, 0, 1, 1, nothing, nothing, 1, and repeats aren't announced. With a
        // default state, -1 is also pulled at the start and once when the data goes.
        foreach (var item in new object?[] { 1, 2, 10, 11, null, null, 12 })
            _model.item = item;

        Assert.Equal(expected, receiver.seen);
    }

    [Fact]
    public void An_announcement_allocates_nothing()
    {
        _model.item = 1;
        // The capacity is set ahead because a growing list would allocate inside the measured
        // announcement.
        for (var i = 0; i < 100; i++)
            Follow(_model).seen.Capacity = 8;
        // One announcement goes first, so that whatever is allocated only once isn't measured.
        _model.MarkAsChanged();

        Assert.Equal(0, AllocatedBy(_model.MarkAsChanged));
    }

    [Theory]
    [InlineData(typeof(int))]
    [InlineData(typeof(bool))]
    [InlineData(typeof(object))]
    public void Subscribing_a_receiver_of_one_value_to_its_source_makes_no_garbage_whatever_kind_it_reads(Type kind)
    {
        _model.item = 1;
        var shown = (DataReceiver)
            new Node("Shown").Add(typeof(Shown<>).MakeGenericType(kind), it => ((IReads)it).Read(_model));
        var twin = PropertyDelegate.Create(_model, "value");
        // Both are initialised once beforehand, to keep first-time costs out of the comparison.
        shown.ForceInit();
        twin.Initialize<int>();

        // All that binding keeps is the delegate that reads the value as it is; a read of another kind boxes it.
        var binding = AllocatedBy(() => twin.Initialize<int>());
        // Initialising may cost one binding and one pull, and nothing for the subscription itself.
        Assert.Equal(binding + AllocatedBy(shown.UpdateReceiver), AllocatedBy(shown.ForceInit));
        Assert.True(shown.allSourcesEnabled);
    }

    private static Recorder Follow(object? source) =>
        Spawn<Recorder>(it => it.input = PropertyDelegate.Create(source, "value"));

    private sealed class Counter : ItemModel
    {
        public int value => GetItem<int>();
    }

    private sealed class Tens : DataTranslator
    {
        public Counter model = null!;
        public bool hasDefault;

        public int value { get; private set; } = -1;

        public override bool hasDefaultState => hasDefault;

        protected override IEnumerable<object?> GetDataSources() => [model];

        /// <summary>
        /// The right side is worked out in full before either is assigned, so the comparison still
        /// sees the old value.
        /// </summary>
        protected override void PrepareData(ref bool changed) =>
            (changed, value) = (value != model.value / 10, model.value / 10);

        /// <summary>
        /// Going back to -1 makes the next value count as a change even if it equals the one before
        /// the loss, as with 11, null, 12.
        /// </summary>
        protected override void ClearData() => value = -1;
    }

    /// <summary>
    /// Lets the test set the source of a receiver whose type argument is known only at run time.
    /// </summary>
    private interface IReads
    {
        void Read(object? source);
    }

    private sealed class Shown<T> : ValueReceiver<T>, IReads
    {
        public void Read(object? source) => _sourceProperty = PropertyDelegate.Create(source, "value");

        protected override void Apply(T value) { }
    }

    private sealed class Recorder : DataReceiver
    {
        public PropertyDelegate input = new();

        public bool onlyFromSources;
        public bool readsElsewhere = true;

        public List<int> seen { get; } = [];

        protected override bool pullsOnlyFromSources => onlyFromSources;

        protected override bool Init() => input.Initialize<int>();

        /// <summary>
        /// The longer list mixes in a duplicate, a null and a string, none of which may cause an
        /// extra pull on an announcement.
        /// </summary>
        protected override IEnumerable<object?> GetDataSources() =>
            readsElsewhere ? [input.GetTarget(), null, "no source", input.GetTarget()] : [input.GetTarget()];

        protected override void OnUpdateReceiver() => seen.Add(input.Get<int>());
    }
}
