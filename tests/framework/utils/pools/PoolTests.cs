/*
 * Checks the life of pooled nodes: taken from a pool under a parent, recycled into it, and
 * destroyed when no pool can take them. Each test starts with a new manager, a Button template and
 * a screen to put instances on. Take goes through the manager, while the pool property reaches the
 * same pool for filling, clearing and popping directly.
 */
namespace Fendrel.Framework.Tests;

public sealed class PoolTests : RuntimeTest
{
    private readonly Node _prototype;
    private readonly Transform _screen;
    private readonly PoolManager _manager;

    public PoolTests()
    {
        _prototype = Node.CreateTemplate("Button");
        _screen = new Node("Screen").transform;
        _manager = new PoolManager(new Node("Pools").transform);
    }

    /// <summary>
    /// Reading this creates the pool if there is none, so a test can use it before anything was
    /// taken.
    /// </summary>
    private Pool pool => _manager.GetPool(_prototype, createIfNotExists: true)!;

    private Node Take() => _manager.PoolClone(_prototype, _screen, createIfNotExists: true);

    [Fact]
    public void Instances_come_back_newest_first_and_only_once()
    {
        var (a, b) = (Take(), Take());

        // The repeated Recycle of a still returns true but must not store it twice. After two
        // takes the pool is therefore empty, as the last line checks.
        Assert.All([a, b, a], instance => Assert.True(instance.Recycle()));

        Assert.Equal(("/Pools/@LocalPool#Button/Button", false), (a.path, a.active));
        Assert.Equal([b, a], [Take(), Take()]);
        Assert.Equal(("/Screen/Button", true), (a.path, a.activeInTree));
        Assert.Null(pool.Pop(_screen, create: false));
    }

    [Fact]
    public void An_instance_without_a_living_pool_is_destroyed()
    {
        // Without permission to create a pool, the manager hands out a plain clone that has no
        // pool to return to.
        var plain = _manager.PoolClone(_prototype, _screen, createIfNotExists: false);
        var orphan = Take();
        // The orphan hangs under the screen, so it outlives its pool.
        pool.node.DestroyNow();

        Assert.Equal((false, false), (plain.Recycle(), orphan.Recycle()));
        Step();

        Assert.Equal(0, _screen.childCount);
        // Taking again makes a new pool in place of the destroyed one.
        Assert.True(Take().Recycle());
    }

    [Fact]
    public void A_destroyed_free_instance_is_never_handed_out()
    {
        var instance = Take();
        instance.Recycle();
        // The dead instance is still the latest one recycled, so the pool has to pass over it.
        instance.DestroyNow();

        Assert.True(Take().GetActive());
    }

    [Fact]
    public void Taking_without_a_parent_is_reported_but_served()
    {
        var instance = Take();
        instance.Recycle();

        // The missing parent is logged as an error, but the free instance is returned all the
        // same.
        Assert.Same(instance, pool.Pop(null, create: false));
        ExpectError("No parent for");
    }

    /// <summary>
    /// An active pool adds one instance at once and one more per frame until it holds 3. An
    /// inactive pool gets all 3 at once, even though immediate is false.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3, 3 })]
    [InlineData(false, new[] { 3, 3, 3, 3 })]
    public void Filling_is_spread_over_frames_when_the_pool_is_active(bool active, int[] countsByFrame)
    {
        pool.node.active = active;

        pool.FillElements(3, immediate: false);

        foreach (var count in countsByFrame)
        {
            Assert.Equal(count, pool.transform.childCount);
            Step();
        }
    }

    [Fact]
    public void Clearing_spares_the_instances_in_use()
    {
        pool.FillElements(3, immediate: true);
        // The array is read before one instance is taken, so it holds the used one as well as the
        // two free ones.
        var instances = pool.transform.GetChildrenArray();
        var taken = Take();

        pool.ClearCache();
        Assert.Null(pool.Pop(_screen, create: false));
        Step();

        Assert.Equal([taken.transform], instances.SelectNotNull());
    }

    [Fact]
    public void A_manager_adopts_prepared_pools_with_their_free_instances()
    {
        pool.FillElements(2, immediate: true);
        // Cloning the root gives pools that no manager has filled, so the new manager must find
        // the pool and its free children in the tree. The last child is handed out first, as if it
        // had been recycled last.
        var root = _manager.poolRoot.Clone();
        var prepared = root.GetChild(0).GetChildrenArray();

        var adopted = new PoolManager(root).GetPool(_prototype, createIfNotExists: false)!;

        Assert.Same(prepared[1].node, adopted.Pop(_screen, create: false));
        Assert.Same(prepared[0].node, adopted.Pop(_screen, create: false));
    }
}
