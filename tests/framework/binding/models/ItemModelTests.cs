/*
 * Checks that a model follows only its current item, and that a bounded number stays within its
 * limits. Heard resets the counter, marks an entry as changed and returns how often the model
 * reported it, so 0 means not followed and 2 would reveal a double subscription.
 */
namespace Fendrel.Framework.Tests;

public sealed class ItemModelTests : RuntimeTest
{
    [Fact]
    public void A_model_follows_its_current_item_once_and_only_while_enabled()
    {
        Entry first = new(),
            second = new();
        var model = Spawn<ItemModelIChangeable>(it => it.item = first);
        var changes = 0;
        model.itemStateChanged += () => changes++;

        // The item is already set, so this must not subscribe to it a second time.
        model.item = first;
        Assert.Equal(1, Heard(first));

        model.item = second;
        Assert.Equal((0, 1), (Heard(first), Heard(second)));

        model.enabled = false;
        Assert.Equal(0, Heard(second));
        // A disabled model takes the new item but follows it only once enabled, and by then must
        // have let go of second.
        model.item = first;
        Assert.Equal(0, Heard(first));

        model.enabled = true;
        Assert.Equal((1, 0), (Heard(first), Heard(second)));

        model.ClearItem();
        Assert.Equal(0, Heard(first));

        int Heard(Entry entry)
        {
            changes = 0;
            entry.MarkAsChanged();
            return changes;
        }
    }

    /// <summary>
    /// The start is 0 moved into the bounds: 1 for 1 to 5, and -2 for -5 to -2. With the bounds
    /// reversed as 5 and 1 it is 5.
    /// </summary>
    [Theory]
    [InlineData(1, 5, 1)]
    [InlineData(-3, 3, 0)]
    [InlineData(-5, -2, -2)]
    [InlineData(5, 1, 5)]
    public void A_bounded_number_starts_and_stays_within_its_bounds(int from, int to, int start)
    {
        var model = Spawn<ItemModelIntValueController>(it => it.item = new IntValueController(from, to));
        Assert.Equal(start, model.value);

        // Ten steps exceed the widest range here, six from -3 to 3, so the last ones push against
        // the limit.
        for (var i = 0; i < 10; i++)
            model.Increment();
        Assert.Equal(Math.Max(from, to), model.value);

        for (var i = 0; i < 10; i++)
            model.Decrement();
        Assert.Equal(Math.Min(from, to), model.value);
    }

    private sealed class Entry : EntryBase;
}
