namespace Fendrel.Game.Devtools;

/// <summary>Puts up the tools window for the whole run, when the launcher was asked for the tools.</summary>
public sealed class RuntimeToolsModule : Behaviour
{
    /// <summary>The window's template, with a <see cref="RuntimeTools"/> on it.</summary>
    public Node? window;

    protected override void OnWake()
    {
        if (DeveloperOptions.tools && window != null)
            window.Clone(transform);
    }
}
