/*
 * Checks cloning, destruction, layers, component search, messages and component copying on nodes.
 * Probe is the shared witness: it records its number and position at the moment it wakes, which
 * shows whether a helper prepared an object before or after waking. Palette stands for an asset
 * that belongs to no node.
 */
namespace Fendrel.Framework.Tests;

public sealed class NodeUtilsTests : RuntimeTest
{
    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, null)]
    public void Instantiate_prepares_the_clone_before_it_wakes(bool active, int? seenOnWake)
    {
        var template = Spawn<Probe>();
        template.node.active = active;

        // The callback must run before OnWake, so an active clone records 7. A clone of an
        // inactive template never wakes and records nothing, and both nodes keep their active
        // state.
        var clone = template.Instantiate(copy => copy.number = 7);

        Assert.Equal(seenOnWake, clone.onWake?.number);
        Assert.Equal((active, active), (clone.node.active, template.node.active));
    }

    [Fact]
    public void A_clone_keeps_resets_or_takes_its_pose()
    {
        var parent = new Node("Parent").transform;
        var source = Spawn<Probe>();
        source.transform.localPosition = Vector3.One;

        // ObjectUtils.CloneTo keeps the local position of the source, while CloneTo called on the
        // node itself resets it to zero. The two are easy to mix up.
        Assert.Equal(Vector3.One, ObjectUtils.CloneTo(source.node, parent).transform.localPosition);
        Assert.Equal(Vector3.Zero, source.node.CloneTo(parent).transform.localPosition);
        // The given position must be in place before the clone wakes, since onWake is what is read
        // here.
        Assert.Equal(Vector3.UnitX, ObjectUtils.Clone(source, Vector3.UnitX, Quaternion.Identity).onWake?.position);
        Assert.Equal(2, parent.childCount);
    }

    [Fact]
    public void A_cloned_asset_is_independent()
    {
        var original = new Palette { name = "Night", shades = [1] };

        var copy = ObjectUtils.Clone(original);
        // Changing the original array after cloning shows that the copy has an array of its own.
        original.shades[0] = 2;

        Assert.Equal(("Night", 1), (copy.name, copy.shades[0]));
    }

    [Fact]
    public void Destroyed_objects_count_as_absent()
    {
        Node?[] nodes = [null, new("hat"), new("Hat")];

        nodes[1].DestroySelf(forceImmediate: true);

        // IsNull covers both a null reference and a destroyed node; IsDestroyed is true for the
        // destroyed one alone.
        Assert.Equal([true, true, false], nodes.Select(node => node.IsNull()));
        Assert.Equal([false, true, false], nodes.Select(node => node.IsDestroyed()));
        // The search ignores case but passes over the destroyed "hat", which stands first and
        // would match too.
        Assert.Same(nodes[2], nodes.FindByName("HAT"));
    }

    [Fact]
    public void RecreateChild_keeps_the_name_and_takes_the_parents_layer()
    {
        var parent = new Node("Parent") { layer = 5 };
        Node? child = null;
        parent.RecreateChild(ref child);
        Assert.Equal("child", child.name);
        var old = child;
        old.name = "Hat";

        // The replacement takes over the name the old child has at this moment, "Hat", not the
        // first name "child". The old node is gone once the frame has run.
        parent.RecreateChild(ref child);
        Step();

        Assert.Equal(("/Parent/Hat", true), (child.path, old.isDestroyed));
        // InLayer takes a bit mask, so layer 5 is matched by 1 << 5 and by no mask that lacks that
        // bit.
        Assert.Equal((true, false), (child.InLayer(1 << 5), child.InLayer(~(1 << 5))));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 4)]
    public void ChangeLayer_moves_only_the_named_layer(bool includeInactive, int hiddenLayer)
    {
        var root = new Node("Root") { layer = 1 };
        var shown = new Node("Shown", root.transform);
        var hidden = new Node("Hidden", root.transform) { active = false };

        // Root is on layer 1 and stays there, but its children are still searched. Shown moves
        // from 0 to 4, and Hidden does so when inactive nodes are included.
        root.ChangeLayer(0, 4, includeInactive);

        Assert.Equal((1, 4, hiddenLayer), (root.layer, shown.layer, hidden.layer));
    }

    [Fact]
    public void Searches_go_up_before_they_go_down()
    {
        var top = Spawn<Probe>();
        var middle = new Node("Middle", top.transform).transform;
        var bottom = Spawn<Probe>(parent: middle);
        // Probes exist both above and below, and the one above wins while it is active.
        Assert.Same(top, middle.GetComponentInHierarchy<Probe>());

        top.node.active = false;

        Assert.Same(bottom, middle.GetComponentInHierarchy<Probe>());
        // The list begins with the node's own component, goes upwards, and includes the inactive
        // top.
        Assert.Equal([bottom, top], bottom.node.GetParentComponents<Probe>());
    }

    [Fact]
    public void A_message_goes_to_the_node_itself_when_there_is_no_receiver()
    {
        var (self, other) = (Spawn<Probe>(), Spawn<Probe>());

        self.node.SendToReceiverOrSelf(other.node, nameof(Probe.Take), 1);
        self.node.SendToReceiverOrSelf(null, nameof(Probe.Take), 2);
        // No component answers to "Missing", which is reported as an error rather than thrown.
        self.node.SendToReceiverOrSelf(null, "Missing");

        Assert.Equal((1, 2), (other.number, self.number));
        ExpectError("Missing");
    }

    [Fact]
    public void Copying_a_component_leaves_its_node_its_name_and_what_is_ignored()
    {
        var from = Spawn<Probe>(probe => (probe.number, probe.ignored, probe.enabled) = (1, 2, false));
        var node = new Node("Target");
        var to = node.Add<Probe>();

        // The enabled state is copied along with the fields, while ignored keeps its default of 0
        // because it is named in the call.
        to.CopyComponentFrom(from, debug: false, nameof(Probe.ignored));

        Assert.Equal((1, 0, false), (to.number, to.ignored, to.enabled));
        Assert.Equal((node, "Target"), (to.node, to.name));
    }

    private sealed class Probe : Behaviour
    {
        public int number;
        public int ignored;

        /// <summary>
        /// Null means that the component has not woken.
        /// </summary>
        public (int number, Vector3 position)? onWake { get; private set; }

        public void Take(int value) => number = value;

        protected override void OnWake() => onWake = (number, transform.position);
    }

    private sealed class Palette : Asset
    {
        public int[] shades = [];
    }
}
