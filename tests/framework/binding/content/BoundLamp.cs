namespace Fendrel.Framework.Tests;

/// <summary>A source for content to bind to, which notes the calls that it gets.</summary>
internal sealed class BoundLamp : DataSource
{
    public event Action<int>? flashed;

    public event EventHandler broke
    {
        add { }
        remove { }
    }

    public static int voltage => 230;

    public List<string> calls { get; } = [];

    public bool isOn { get; set; }

    public bool isHot { get; set; }

    public Color glow => Color.white;

    public ReadOnlySpan<char> label => "lamp";

    public void Flash() => flashed?.Invoke(1);

    public void A() => calls.Add("A");

    public void B() => calls.Add("B");

    public void Set(string first, string second) => calls.Add($"{first} {second}");
}

/// <summary>Shows its node while a flag holds.</summary>
internal sealed class BoundSwitch : DataReceiver
{
    [PropertyDelegateSettings(typeof(bool))]
    public PropertyDelegate flag = new();

    public override bool switchesOwnNode => true;

    protected override IEnumerable<object?> GetDataSources() => [flag.GetTarget()];

    protected override void OnUpdateReceiver() => node.active = flag.Get<bool>();
}

/// <summary>An item with a member to bind to.</summary>
internal sealed class BoundBulb : Asset
{
    public int watts => 60;
}
