namespace Fendrel.Framework.Gui;

/// <summary>Offers the form's first argument for binding, until the form hides.</summary>
public sealed class GUIViewItemArg : GUIView
{
    public bool refreshOnChange = true;

    public event Action? argChanged;

    public object? item { get; private set; }

    public bool hasItem => item is not null;

    public override void OnParams(object?[] args)
    {
        item = args.FirstOrDefault();
        argChanged.SafeInvoke();
        if (refreshOnChange && showed)
            Refresh();
    }

    protected override void OnHide() => item = null;
}
