namespace Fendrel.Game.Shell;

/// <summary>A step of start-up that must end before any module exists. Every subclass is found and run.</summary>
public abstract class PlatformEnterPoint : Behaviour
{
    public bool started { get; private set; }

    public abstract bool done { get; }

    public virtual float progress => done ? 1f : 0f;

    public void Init()
    {
        if (started)
            return;

        started = true;
        OnInit();
    }

    protected abstract void OnInit();
}

/// <summary>Gives its node the name to which the native plugin addresses its messages.</summary>
public sealed class PermissionChecker : PlatformEnterPoint
{
    private bool _done;

    public override bool done => _done;

    /// <summary>The plugin calls this by name.</summary>
    public void writePermissionGranted() => _done = true;

    protected override void OnInit()
    {
        node.name = "__OrvaneCommon";
        node.Add<OrvaneCommonEvents>();
        _done = true;
    }
}
