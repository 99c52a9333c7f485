/*
 * Searches for components by type through a small tree that the constructor builds. Labels stand
 * for the components found, so an expected order is written as a string and compared with the
 * joined result. One branch is switched off and has a node below it that is inactive only through
 * its parent.
 */
namespace Fendrel.Runtime.Tests;

public class SearchTests : RuntimeTest
{
    private readonly Node _root;
    private readonly Node _hidden;
    private readonly Node _inner;

    // root: A1 B, then x: A2 (hidden: A3, then inner: A4), then z: B A5
    public SearchTests()
    {
        _root = new Node("root");
        Mark(_root, "A1").node.Add<Plain>();
        var x = new Node("x", _root.transform);
        Mark(x, "A2");
        _hidden = new Node("hidden", x.transform) { active = false };
        Mark(_hidden, "A3");
        _inner = new Node("inner", _hidden.transform);
        Mark(_inner, "A4");
        var z = new Node("z", _root.transform);
        z.Add<Plain>();
        Mark(z, "A5");
    }

    private interface IMark
    {
        string label { get; }
    }

    [Theory]
    [InlineData(false, "A1 A2 A5")]
    [InlineData(true, "A1 A2 A3 A4 A5")]
    public void Downwards_goes_depth_first_from_the_node_itself_by_interface(bool includeInactive, string order)
    {
        Assert.Equal(order, Labels(_root.FindAllBelow<IMark>(includeInactive)));
        Assert.Equal("A1", _root.FindBelow<IMark>(includeInactive)!.label);
        // Hidden is inactive, yet it gives A3 even when inactive nodes are not asked for: a
        // downward search does not filter its own start.
        Assert.Equal("A3", _hidden.FindBelow<IMark>(includeInactive)!.label);
    }

    [Fact]
    public void A_node_answers_in_component_order()
    {
        var z = _root.transform.Find("z")!.node;

        // Plain was added to z before the marker, so a lookup by their shared base type must give
        // it first.
        Assert.IsType<Plain>(z.Get<Behaviour>());
        Assert.Equal(["A1"], _root.GetAll<IMark>().Select(mark => mark.label));
        Assert.Equal(2, z.GetAll<Behaviour>().Count);
    }

    [Theory]
    [InlineData(false, "A2 A1")]
    [InlineData(true, "A4 A3 A2 A1")]
    public void Upwards_passes_over_what_is_inactive_unless_asked(bool includeInactive, string order)
    {
        // Here the start is filtered too: inner is inactive through hidden, so A4 drops out along
        // with A3.
        Assert.Equal(order, Labels(_inner.FindAllAbove<IMark>(includeInactive)));
        Assert.Equal(order[..2], _inner.FindAbove<IMark>(includeInactive)!.label);
    }

    private static string Labels(List<IMark> marks) => string.Join(' ', marks.Select(mark => mark.label));

    private static Marker Mark(Node node, string label) => node.Add<Marker>(marker => marker.label = label);

    private sealed class Marker : Behaviour, IMark
    {
        public string label { get; set; } = "";
    }

    private sealed class Plain : Behaviour;
}
