/*
 * Checks the order in which nodes and components wake, enable, start, update and go away, and what
 * they cost in memory. Most tests create Probe components that write each callback to a shared
 * trace, then compare the text that TakeTrace returns, which also empties it for the next check.
 * Step runs the frames between, so where it stands decides which callbacks are due. The last tests
 * measure allocations and use weak references to see what is still held.
 */
using System.Runtime.CompilerServices;

namespace Fendrel.Runtime.Tests;

public class LifecycleTests : RuntimeTest
{
    [Fact]
    public void A_clone_wakes_whole_then_enables_and_starts_before_its_first_update()
    {
        var template = Node.CreateTemplate("a");
        template.Add<Probe>();
        Probe.Create("b", template.transform);
        Step();
        // A template never wakes, even when a frame runs: only its clones live.
        Assert.Equal("", Probe.TakeTrace());

        template.Clone();
        // The whole tree wakes before any part of it is enabled, so a callback on enabling can
        // count on the others being awake.
        Assert.Equal("a.wake b.wake a.enable b.enable", Probe.TakeTrace());
        Step();
        Assert.Equal("a.start b.start a.update b.update a.late b.late", Probe.TakeTrace());
    }

    [Fact]
    public void An_inactive_clone_wakes_when_activated_and_a_disabled_behaviour_only_wakes()
    {
        var template = Node.CreateTemplate("a");
        template.active = false;
        template.Add<Probe>().enabled = false;

        var clone = template.Clone();
        Assert.Equal("", Probe.TakeTrace());
        clone.active = true;
        Step();
        Assert.Equal("a.wake", Probe.TakeTrace());
    }

    /// <summary>
    /// Each callback is undone only if it was reached: a node that ends itself while waking was
    /// never enabled and so gets no disable, and only destruction adds the destroy.
    /// </summary>
    [Theory]
    [InlineData("wake", "deactivate", "a.wake")]
    [InlineData("wake", "destroy", "a.wake a.destroy")]
    [InlineData("enable", "deactivate", "a.wake a.enable a.disable")]
    [InlineData("enable", "destroy", "a.wake a.enable a.disable a.destroy")]
    [InlineData("update", "destroy", "a.wake a.enable a.start a.update a.disable a.destroy")]
    public void A_callback_may_end_its_own_node(string when, string how, string expected)
    {
        Probe.Create(
            "a",
            inside: (probe, callback) =>
            {
                if (callback == when && how == "destroy")
                    probe.node.DestroyNow();
                else if (callback == when)
                    probe.node.active = false;
            }
        );
        // The second frame would reveal a start or update that still reached the ended node.
        Step(2);
        Assert.Equal(expected, Probe.TakeTrace());
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_leaves_the_tree_absent()
    {
        var parent = Probe.Create("a");
        var child = Probe.Create("b", parent.transform);
        Step();
        Probe.TakeTrace();

        parent.node.Destroy();
        // Destroy only marks the tree, so the child still counts as present and goes through this
        // frame's callbacks up to late.
        Assert.True(child != null);
        Step();

        Assert.EndsWith("b.late a.disable b.disable a.destroy b.destroy", Probe.TakeTrace());
        // The variable still holds an object. The comparison with null is the type's own and says
        // that it is gone, but a plain object reference would bypass it, hence IsGone.
        Assert.True(child == null && RuntimeObject.IsGone((object?)child));
        Assert.Empty(Stage.roots);
    }

    [Fact]
    public void A_component_destroyed_before_its_first_frame_never_starts_and_leaves_its_node()
    {
        var probe = Probe.Create("a");
        probe.DestroyNow();
        Step();

        Assert.Equal("a.wake a.enable a.disable a.destroy", Probe.TakeTrace());
        // Only the component was destroyed; its node is still the one root of the stage.
        Assert.Null(Assert.Single(Stage.roots).Get<Probe>());
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        // The assertion throws inside the update of a. The trace must show that b still updates
        // and that a itself still gets its late callback.
        Probe.Create("a", inside: (_, callback) => Assert.False(callback == "update", "Oops"));
        Probe.Create("b");
        Step();

        Assert.EndsWith("a.update b.update a.late b.late", Probe.TakeTrace());
        ExpectError("Oops");
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_hides_from_searches()
    {
        var root = new Node("root");
        var hidden = new Node("hidden", root.transform) { active = false };
        var probe = Probe.Create("a");

        probe.transform.SetParent(hidden.transform, keepWorldPose: false);

        Assert.Equal("a.wake a.enable a.disable", Probe.TakeTrace());
        // The node's own flag is untouched by the move; only its state within the tree follows the
        // inactive parent.
        Assert.True(probe.node is { active: true, activeInTree: false });
        Assert.Null(root.FindBelow<Probe>());
        Assert.Same(probe, root.FindBelow<Probe>(includeInactive: true));
        // The search upwards passes over the inactive nodes, the start included, and ends at the
        // root.
        Assert.Same(root.transform, probe.node.FindAbove<Transform>());
    }

    [Fact]
    public void A_frame_at_rest_allocates_nothing()
    {
        var idler = Spawn<Idler>();
        // The first frames wake the node and start its routine, which costs memory once.
        Step(10);

        Assert.Equal(0, AllocatedBy(() => Step(10)));
        // Ten updates before and ten during the measurement, proving that the measured frames did
        // run the component.
        Assert.Equal(20, idler.updates);
    }

    [Fact]
    public void A_component_costs_as_much_to_add_after_a_full_collection_as_before()
    {
        Node[] nodes = [new("a"), new("b"), new("c"), new("d")];
        // The first ones made teach the runtime how to make more.
        nodes[0].Add<Plain>();
        nodes[1].Add<Plain>();
        var before = AllocatedBy(() => nodes[2].Add<Plain>());

        // A full collection drops what is only weakly held, so a cache kept that way would have to
        // be rebuilt and make the next Add dearer.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal(before, AllocatedBy(() => nodes[3].Add<Plain>()));
    }

    [Fact]
    public void A_node_of_a_destroyed_tree_that_is_still_held_keeps_none_of_the_others()
    {
        var (held, others) = BuildTree();
        // Destroyed through a weak reference in a method of its own, so that this frame never has
        // the root in a local variable.
        DestroyRoot(others[0]);
        Step();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Using held after the collection keeps the leaf alive through it, which is the case under
        // test: its links to parent and root must have been cut.
        Assert.True(RuntimeObject.IsGone((object?)held));
        Assert.All(others, other => Assert.False(other.TryGetTarget(out _)));
    }

    // Apart, so that no slot of the test's own frame keeps a node of the tree: a root, a sibling, and a leaf that is held.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (Plain held, WeakReference<Node>[] others) BuildTree()
    {
        var root = new Node("root");
        var sibling = new Node("sibling", root.transform);
        var branch = new Node("branch", root.transform);
        var held = new Node("leaf", branch.transform).Add<Plain>();
        return (held, [new(root), new(sibling), new(branch)]);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DestroyRoot(WeakReference<Node> root)
    {
        if (root.TryGetTarget(out var alive))
            alive.DestroyNow();
    }

    private sealed class Plain : Component;

    private sealed class Idler : Behaviour
    {
        public int updates;

        /// <summary>
        /// The condition never comes true, so the routine is still waiting in each measured frame,
        /// and its check has to be free of allocations too.
        /// </summary>
        protected override void OnEnable() => StartRoutine(Wait.Until(() => false));

        protected override void OnUpdate() => updates++;
    }
}
