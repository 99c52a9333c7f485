/*
 * Checks what a clone takes over from its original: references, rectangles and plain numbers.
 * Wired holds references in an array, in a list of objects and in a struct, so that each way of
 * nesting is followed.
 */
namespace Fendrel.Runtime.Tests;

public class CloningTests : RuntimeTest
{
    [Fact]
    public void References_inside_the_tree_follow_the_clone_and_those_outside_stay()
    {
        var outside = new Node("outside");
        var original = Spawn<Wired>();
        var child = new Node("child", original.transform);
        original.targets = [child, outside];
        original.links = [new Link { target = child.transform }];
        original.pair = new Pair { target = original };
        original.scratch = 5;

        // The set-up runs before the clone wakes. Since scratch is marked as not stored, the clone
        // starts from 0 and wakes with 1; a copied 5 would give 6.
        var clone = original.Clone(setUp: copy => copy.scratch++);

        var clonedChild = clone.transform.Find("child")!;
        // The child was cloned along, so its reference is redirected, while the node outside the
        // tree stays the same object.
        Assert.Equal([clonedChild.node, outside], clone.targets);
        Assert.Same(clonedChild, clone.links[0].target);
        Assert.Same(clone, clone.pair.target);
        Assert.Equal(1, clone.scratchAtWake);
        Assert.Same(child.transform, original.links[0].target);
        Assert.Same(original, original.pair.target);
    }

    [Fact]
    public void A_cloned_rectangle_fits_its_new_parent()
    {
        var template = Node.CreateTemplate("bar").MakeRect();
        (template.anchorMin, template.anchorMax, template.sizeDelta) = (Vector2.Zero, Vector2.One, new Vector2(-20f));
        var parent = new Node("parent").MakeRect();
        parent.size = new Vector2(300f, 200f);

        // Anchored to the parent's full extent, the rectangle gets the parent's size plus its own
        // delta: 300 - 20 by 200 - 20.
        Assert.Equal(new Vector2(280f, 180f), template.Clone(parent).size);
    }

    // A part's model is copied for each icon of a bag, with dozens of numbers in its components.
    [Fact]
    public void Numbers_and_vectors_are_copied_without_boxing()
    {
        var from = new Numbers
        {
            count = 3,
            at = new Vector3(1f, 2f, 3f),
            share = 0.5f,
            limit = 2f,
        };
        var to = new Numbers();
        // The first copy may set up what is kept for the type, so only the second is measured.
        StoredFields.Copy(from, to);

        Assert.Equal(0, AllocatedBy(() => StoredFields.Copy(from, to)));
        Assert.Equal((3, new Vector3(1f, 2f, 3f), 0.5f, (float?)2f), (to.count, to.at, to.share, to.limit));
    }

    private sealed class Numbers
    {
        public int count;
        public Vector3 at;
        public float share;
        public float? limit;
    }

    private sealed class Link
    {
        public Transform? target;
    }

    /// <summary>
    /// A struct, so its reference can be redirected only by writing the changed value back into the
    /// field.
    /// </summary>
    private struct Pair
    {
        public Component? target;
    }

    private sealed class Wired : Behaviour
    {
        public Node[] targets = [];
        public List<Link> links = [];
        public Pair pair;

        [NotStored]
        public int scratch;

        public int scratchAtWake { get; private set; }

        protected override void OnWake() => scratchAtWake = scratch;
    }
}
