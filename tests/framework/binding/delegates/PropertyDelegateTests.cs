/*
 * Checks PropertyDelegate, which reads and writes a property by name and converts between its type
 * and the caller's. The tests cover binding to objects and types, the error logged for each kind
 * of unresolved member, and the optional access methods, which report through their results. Hero
 * supplies the awkward members: an inherited property, a static one, one with a private setter, a
 * field and an indexer.
 */
namespace Fendrel.Framework.Tests;

public sealed class PropertyDelegateTests : RuntimeTest
{
    [Fact]
    public void Each_delegate_reads_and_writes_its_own_target_in_its_own_kind()
    {
        Hero first = new() { level = 1 },
            second = new() { level = 2 };
        // Both delegates name the same property, inherited from Person, so a target shared between
        // them would show up as equal levels.
        var number = PropertyDelegate.Create(first, "level");
        var text = PropertyDelegate.Create(second, "level");

        number.Set(5);
        text.Set("7");

        Assert.Equal((5, 7), (first.level, second.level));
        Assert.Equal((5, "7"), (number.Get<int>(), text.Get<string>()));
        Assert.Equal(7, PropertyDelegate.Create(second, "level").Get<object>());
        // Reading the int as text converts it, but reading it as a bool is refused.
        Assert.Throws<InvalidCastException>(() => number.Get<bool>());
    }

    [Fact]
    public void A_static_property_binds_by_type_only()
    {
        Assert.Equal(3, PropertyDelegate.Create(typeof(Hero), "lives").Get<int>());
        Assert.Throws<ArgumentException>(() => PropertyDelegate.Create(new Hero(), "lives").Initialize<int>());
        Assert.Throws<ArgumentException>(() => PropertyDelegate.Create(typeof(Hero), "level").Initialize<int>());
    }

    /// <summary>
    /// Names are case-sensitive and fields do not count as properties. Item is the name C# gives an
    /// indexer, which is found but needs an index to be read.
    /// </summary>
    [Theory]
    [InlineData("", "Empty member name in Hero")]
    [InlineData("Level", "Can't find member with name Level in Hero")]
    [InlineData("field", "Can't find member with name field in Hero")]
    [InlineData("Item", "Property Item in Hero is of a kind that can't be bound")]
    public void An_unresolved_delegate_logs_why_and_reads_zero(string member, string error)
    {
        Assert.Equal(0, PropertyDelegate.Create(new Hero(), member).Get<int>());
        ExpectError(error);
    }

    [Fact]
    public void A_destroyed_target_is_no_target()
    {
        var node = new Node("Gone");
        var property = PropertyDelegate.Create(node, "active");
        // The C# reference is still non-null after this call, so a plain null check in the
        // delegate would miss the destroyed node.
        node.DestroyNow();

        Assert.False(property.Initialize<bool>());
        ExpectError("No target");
    }

    [Fact]
    public void Optional_access_is_silent_and_tells_whether_it_did_anything()
    {
        // This delegate has no target or member, so both reads must hand back the caller's 9.
        var missing = new PropertyDelegate();
        Assert.Equal(9, missing.GetOrDefault(9));
        Assert.False(missing.TryGet(out var value, 9));
        Assert.Equal(9, value);
        Assert.False(missing.TrySet(1));

        // The private setter makes title read-only to the delegate: TrySet returns false and the
        // text stays "Sir".
        var readOnly = PropertyDelegate.Create(new Hero(), "title");
        Assert.False(readOnly.TrySet("Dame"));
        Assert.True(readOnly.TryGet<string>(out var title));
        Assert.Equal("Sir", title);
    }

    private class Person
    {
        public int level { get; set; }
    }

    private sealed class Hero : Person
    {
        public int field = 1;

        public static int lives => 3;

        public string title { get; private set; } = "Sir";

        public int this[int index] => index;
    }
}
