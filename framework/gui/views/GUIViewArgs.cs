/*
 * Keeps the latest arguments and exposes them by position, with null for those that weren't
 * passed.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Offers the form's first five arguments for binding.</summary>
public sealed class GUIViewArgs : GUIView
{
    public bool refreshOnChange = true;

    private object?[] _args = [];

    public object? arg0 => _args.ElementAtOrDefault(0);
    public object? arg1 => _args.ElementAtOrDefault(1);
    public object? arg2 => _args.ElementAtOrDefault(2);
    public object? arg3 => _args.ElementAtOrDefault(3);
    public object? arg4 => _args.ElementAtOrDefault(4);

    public override void OnParams(object?[] args)
    {
        _args = args;
        // Arguments that come before the view is shown need no refresh, since Show announces the
        // change itself.
        if (refreshOnChange && showed)
            Refresh();
    }
}
