/*
 * Exercises Singleton through a private Keeper, and an Asker that reads Keeper.instance while
 * waking.
 */
namespace Fendrel.Framework.Tests;

public class SingletonTests : RuntimeTest
{
    [Fact]
    public void The_first_copy_holds_its_place_until_it_is_destroyed()
    {
        Assert.Null(Keeper.instanceOrNull);
        var (first, second) = (Spawn<Keeper>(), Spawn<Keeper>());
        // Duplicates are checked after a frame has run: the first copy keeps its place, the second
        // is destroyed.
        Step();
        Assert.True(second.node.isDestroyed);
        Assert.Same(first, Keeper.instance);

        first.DestroyNow();
        Assert.Null(Keeper.instanceOrNull);
        Assert.Same(Spawn<Keeper>(), Keeper.instance);
    }

    [Fact]
    public void One_that_is_asked_for_before_it_wakes_is_found_and_survives()
    {
        // An inactive node keeps both components asleep while they are added. Asker goes first, so
        // that activation lets it ask for a Keeper that has not woken yet.
        var node = new Node("Module") { active = false };
        var asker = node.Add<Asker>();
        var keeper = node.Add<Keeper>();

        node.active = true;
        Step();

        Assert.Same(keeper, asker.found);
        Assert.False(node.isDestroyed);
    }

    private sealed class Keeper : Singleton<Keeper>;

    private sealed class Asker : Behaviour
    {
        public Keeper? found;

        protected override void OnWake() => found = Keeper.instance;
    }
}
