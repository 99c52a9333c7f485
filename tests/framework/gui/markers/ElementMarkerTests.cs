/*
 * Checks how UI elements are looked up by the markers pointing at them. Spawn writes a template
 * whose root holds one marker component per word and, if asked, an inactive child with one more.
 * The test then toggles nodes and repeats the lookup, so each assertion relies on the activity and
 * enable order left by the steps before it.
 */
namespace Fendrel.Framework.Tests;

public sealed class ElementMarkerTests : RuntimeTest
{
    [Fact]
    public void Elements_are_found_by_their_shown_markers_in_the_order_they_were_enabled()
    {
        var first = Spawn("Shop, CRATE, x", hidden: "Gift");
        var second = Spawn("shop, crate, gift");

        Assert.Equal(first, UIElementRoot.FindElementWithMarkers(["Shop", "crate"]));
        Assert.Equal(second, UIElementRoot.FindElementWithMarkers(["gift"]));
        // With no markers asked for, nothing can fail to match, so the earliest enabled element
        // wins.
        Assert.Equal(first, UIElementRoot.FindElementWithMarkers([]));
        first.transform.GetChild(0).node.active = true;
        Assert.Equal(first, UIElementRoot.FindElementWithMarkers(["gift"]));

        first.node.active = false;
        Assert.Equal(second, UIElementRoot.FindElementWithMarkers(["Shop", "crate"]));
        // Enabling again puts the element behind the second one, though its markers are unchanged.
        first.node.active = true;
        Assert.Equal(second, UIElementRoot.FindElementWithMarkers(["Shop", "crate"]));
        Assert.Equal(first, UIElementRoot.FindElementWithMarkers(["X"]));
        Assert.Equal(first.transform, first.GetElementPoint());
    }

    private UIElementRoot Spawn(string markers, string? hidden = null)
    {
        var shown = new List<string>();
        foreach (var marker in markers.Split(", "))
            shown.Add($"UIElementMarker: {{ elementRoot: root, marker: {marker} }}");
        var child = hidden is null
            ? ""
            : $"children: [{{ active: false, UIElementMarker: {{ elementRoot: root, marker: {hidden} }} }}]";
        return SpawnTemplate($"UIElementRoot: {{}}\ncomponents: [{string.Join(", ", shown)}]\n{child}")
            .Require<UIElementRoot>();
    }
}
