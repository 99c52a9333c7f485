/*
 * Checks that CachedResource shares one load among its callers and starts another after Clear or
 * an empty result.
 */
namespace Fendrel.Framework.Tests;

public class CachedResourceTests
{
    /// <summary>
    /// Holds the callback handed to each load; calling one ends that load with the given value.
    /// </summary>
    private readonly List<Action<string?>> _loads = [];
    private readonly List<string?> _heard = [];

    [Fact]
    public void One_load_serves_everyone_until_it_is_cleared()
    {
        var resource = new CachedResource<string>(_loads.Add);

        resource.Get(value => _heard.Add($"first {value}"));
        resource.Get(_heard.Add);
        // Assert.Single returns the lone callback, so this proves that the second Get joined the
        // first load and then finishes it.
        Assert.Single(_loads)("a");
        resource.Get(_heard.Add);
        Assert.Single(_loads);
        resource.Clear();
        resource.Get(_heard.Add);
        _loads[1]("b");

        Assert.Equal(["first a", "a", "a", "b"], _heard);
    }

    [Fact]
    public void A_waiter_can_ask_again_after_a_load_that_gave_nothing()
    {
        var resource = new CachedResource<string>(_loads.Add);

        // The waiter asks again from within its callback. The empty load must be forgotten by
        // then, or _loads[1] would not exist.
        resource.Get(_ => resource.Get(_heard.Add));
        _loads[0](null);
        _loads[1]("a");

        Assert.Equal(["a"], _heard);
    }
}
