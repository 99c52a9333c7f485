namespace Fendrel.Framework.Tests;

/// <summary>Binds components, written as content, to a <see cref="BoundValues"/> with the id <c>v</c>.</summary>
public abstract class BindingTest() : RuntimeTest(BareContent.Open)
{
    protected BoundValues values { get; private set; } = null!;

    /// <summary>Spawns the lines as a child of the values' node, and then gives the values an item.</summary>
    protected Node Bind(string yaml, Action<BoundValues>? setUp = null)
    {
        var root = SpawnTemplate($"BoundValues: {{ id: v }}\nchildren:\n  - {yaml.Replace("\n", "\n    ")}");
        values = root.Require<BoundValues>();
        setUp?.Invoke(values);
        values.item = new object();
        return root.transform.GetChild(0).node;
    }

    protected void Change(Action<BoundValues> change)
    {
        change(values);
        values.MarkAsChanged();
    }

    /// <summary>A property of the node's source, read as a receiver would.</summary>
    protected static object? Output(Node node, string property) =>
        PropertyDelegate.Create(node.Require<IDataSource>(), property).Get<object?>();

    /// <summary>Gives the number of announcements that the node's source makes from now on.</summary>
    protected static Func<int> CountAnnouncements(Node node)
    {
        var counter = new Counter();
        node.Require<IDataSource>().AddRecevier(counter);
        return () => counter.count;
    }

    private sealed class Counter : IDataReceiver
    {
        public int count { get; private set; }
        public int priority => 0;
        public bool receiverEnabled => true;

        public void UpdateReceiver() => count++;
    }
}

/// <summary>A model with a property of each kind.</summary>
public sealed class BoundValues : ItemModel
{
    public bool yes => true;
    public bool no => false;
    public int zero => 0;
    public int two => 2;
    public int eight => 8;
    public float half => 0.5f;
    public string word => "{0}!";
    public string? nothing => null;
    public Color red => new(1f, 0f, 0f, 0.5f);
    public Vector2 point => new(30f, 40f);
    public IList letters => new[] { "a", "b", "c", "d" };

    public bool flag { get; set; }
    public int count { get; set; }
    public float number { get; set; }
    public string? text { get; set; }
    public object? thing { get; set; }
    public float seconds => GetItem<object>() is null ? throw new InvalidOperationException("No item.") : number;
    public List<bool> calls { get; } = [];

    public void On() => calls.Add(true);

    public void Off() => calls.Add(false);
}
