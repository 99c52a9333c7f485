/*
 * Checks ObjectPool's counts, callbacks and double-release guard, and the lists lent by
 * ListPoolUtils. A pool creates an object when none is free, and Release makes it available to the
 * next Get.
 */
namespace Fendrel.Framework.Tests;

public sealed class ObjectPoolTests : RuntimeTest
{
    [Fact]
    public void A_released_object_is_reused_and_both_callbacks_see_it()
    {
        // Both callbacks write into the pooled list itself, so its content is the history of its
        // calls.
        var pool = new ObjectPool<List<string>>(list => list.Add("get"), list => list.Add("release"));
        var first = pool.Get();
        pool.Get();

        pool.Release(first);

        Assert.Equal((2, 1, 1), (pool.countAll, pool.countActive, pool.countInactive));
        Assert.Same(first, pool.Get());
        Assert.Equal(["get", "release", "get"], first);
    }

    [Fact]
    public void A_second_release_is_ignored_even_with_others_in_between()
    {
        var pool = new ObjectPool<object>();
        var (first, second) = (pool.Get(), pool.Get());
        pool.Release(first);
        pool.Release(second);

        // The first object now lies beneath the second, so comparing with the latest release alone
        // would miss this repeat.
        pool.Release(first);

        ExpectError("already released");
        Assert.Equal(2, pool.countInactive);
    }

    [Fact]
    public void A_borrowed_list_comes_back_empty()
    {
        List<int> borrowed;
        using (var request = ListPoolUtils.Get<int>())
            (borrowed = request.list).Add(1);

        // Leaving the using block returned the list, so the same instance comes back, and the 1
        // added above must be gone.
        using var next = ListPoolUtils.Get<int>();

        Assert.Same(borrowed, next.list);
        Assert.Empty(next.list);
    }
}
