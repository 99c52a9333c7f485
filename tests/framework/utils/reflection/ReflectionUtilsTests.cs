/*
 * Checks type lookup by name, member lookup through base classes, and cloning and comparing of
 * stored state. The nested types form a chain, Ancestor<T>, ReflectedHeir, Grandchild, with
 * hidden, private, stored and skipped members placed so that each rule has a case. Expected lists
 * are compared in order, so the order of results is part of what is checked.
 */
namespace Fendrel.Framework.Tests;

public class ReflectionUtilsTests : RuntimeTest
{
    /// <summary>
    /// A name may be stored with its assembly, full, or simple. Case matters, and an unknown,
    /// malformed or empty name gives null rather than an exception.
    /// </summary>
    [Theory]
    [InlineData("Fendrel.Framework.Utils.DebugSettings,Fendrel.Framework", typeof(DebugSettings))]
    [InlineData("Fendrel.Runtime.Node", typeof(Node))]
    [InlineData("ReflectedHeir", typeof(ReflectedHeir))]
    [InlineData("System.Int32", typeof(int))]
    [InlineData("reflectedHeir", null)]
    [InlineData("Missing,Nowhere", null)]
    [InlineData("a,b,c=[", null)]
    [InlineData("", null)]
    public void Types_load_by_stored_full_or_simple_name(string name, Type? expected) =>
        Assert.Equal(expected, ReflectionUtils.LoadType(name));

    [Fact]
    public void A_stored_name_loads_again_and_an_unknown_one_can_throw()
    {
        var stored = ReflectionUtils.SerializeTypeName(typeof(ReflectedHeir));
        Assert.Equal(typeof(ReflectedHeir), ReflectionUtils.DeserializeType(stored));

        var failure = Assert.Throws<ArgumentException>(() => ReflectionUtils.LoadType("Nobody", throwException: true));
        Assert.Equal("Can't load type for Nobody", failure.Message);
    }

    [Fact]
    public void Children_are_found_at_any_depth_but_those_of_a_generic_type_only_directly()
    {
        // For the closed type Ancestor<int> the grandchild is included; for the open Ancestor<>
        // the list stops at the direct heir.
        Assert.Equal(
            [typeof(ReflectedHeir), typeof(Grandchild)],
            ReflectionUtils.GetChildrenTypes(typeof(Ancestor<int>))
        );
        Assert.Equal([typeof(ReflectedHeir)], ReflectionUtils.GetChildrenOfGenericType(typeof(Ancestor<>)));
    }

    [Fact]
    public void Members_are_found_through_base_classes_and_the_nearest_wins()
    {
        var heir = new ReflectedHeir();

        // Setting a value reaches the private field of the base class, whereas FindFieldInfo below
        // does not return it for the derived type.
        Assert.True(ReflectionUtils.SetFieldValue(heir, "_secret", 7));
        Assert.Equal(7, ReflectionUtils.GetPropertyValue(heir, "secret"));
        // The property has no setter, so the call reports false and doesn't throw.
        Assert.False(ReflectionUtils.SetPropertyValue(heir, "secret", 8));
        // Both classes declare title, with different types; the one nearest to the object's type
        // is read.
        Assert.Equal("heir", ReflectionUtils.GetPropertyValue(heir, "title"));
        Assert.Null(ReflectionUtils.FindFieldInfo(heir.GetType(), "_secret"));
        // The name is taken literally, so "ti*" does not match title.
        Assert.Null(ReflectionUtils.FindPropertyInfo(heir.GetType(), "ti*"));
        // Greet has several overloads, and the lookup must return one instead of failing as
        // ambiguous.
        Assert.NotNull(ReflectionUtils.FindMethodInfo(heir.GetType(), "Greet"));
    }

    [Fact]
    public void Public_members_are_listed_first_and_each_once()
    {
        var fields = ReflectionUtils.GetInstanceFields(typeof(ReflectedHeir));
        // Public fields come first, own before inherited, followed by the non-public ones in the
        // same order.
        Assert.Equal(
            ["next", "nodes", "skipped", "inherited", "_scores", "_secret"],
            fields.Select(field => field.Name)
        );

        var methods = ReflectionUtils.FindMethods(typeof(Grandchild), "Greet");
        // The parameter counts identify the overloads: public Greet(string), then the inherited
        // public Greet(), then the protected one with two.
        Assert.Equal([1, 0, 2], methods.Select(method => method.GetParameters().Length));
    }

    [Fact]
    public void A_clone_copies_stored_state_deeply_and_shares_nodes()
    {
        var original = new ReflectedHeir
        {
            next = new() { inherited = 3 },
            nodes = [new Node("shared")],
            skipped = 4,
        };
        original.scores.Add(5);

        var clone = ReflectionUtils.CloneSerializable(original);

        // Nodes are shared by reference, while the list and the nested heir are copied, as the
        // changes below show.
        Assert.Same(original.nodes[0], clone.nodes[0]);
        Assert.Equal([5], clone.scores);
        Assert.Equal(0, clone.skipped);
        // The skipped fields differ, 4 against 0, yet the objects count as equal, since unstored
        // fields are not compared.
        Assert.True(ReflectionUtils.IsSerializableEquals(original, clone));
        clone.next!.inherited++;
        Assert.False(ReflectionUtils.IsSerializableEquals(original, clone));
        // Undoing the nested change makes the two equal again, so the next failure is due to the
        // list alone.
        clone.next.inherited--;
        clone.scores.Add(6);
        Assert.False(ReflectionUtils.IsSerializableEquals(original, clone));
    }

    [Fact]
    public void Values_without_public_fields_are_cloned_and_compared_whole()
    {
        // These structs expose no public instance fields, so copying them field by field would
        // yield default values, and comparing them that way would find any two equal.
        object[] values = [DateTime.UnixEpoch, TimeSpan.FromHours(1), 1.5m];

        Assert.Equal(values, ReflectionUtils.CloneSerializable(values));
        Assert.False(ReflectionUtils.IsSerializableEquals(DateTime.UnixEpoch, DateTime.MaxValue));
    }

    [Fact]
    public void A_cycle_and_a_comparison_of_different_types_fail()
    {
        var loop = new ReflectedHeir();
        loop.next = loop;

        // The endless descent must end in an exception that can be caught, because a real stack
        // overflow would end the process.
        Assert.Throws<InsufficientExecutionStackException>(() => ReflectionUtils.CloneSerializable(loop));
        // The types must match exactly; a Grandchild is not accepted for a ReflectedHeir.
        Assert.Throws<ArgumentException>(() => ReflectionUtils.IsSerializableEquals(loop, new Grandchild()));
    }

    /// <summary>
    /// Its private field backs a property without a setter, and title is there to be hidden by the
    /// heir.
    /// </summary>
    private class Ancestor<T>
    {
        public T? inherited;
        private int _secret;

        public int secret => _secret;
        public int title => 0;

        public void Greet() { }

        protected void Greet(int a, int b) { }
    }

    private class ReflectedHeir : Ancestor<int>
    {
        [Stored]
        private List<int> _scores = [];

        public ReflectedHeir? next;
        public Node[] nodes = [];

        [NotStored]
        public int skipped;

        public new string title => "heir";
        public List<int> scores => _scores;

        public void Greet(string name) { }
    }

    private sealed class Grandchild : ReflectedHeir;
}
