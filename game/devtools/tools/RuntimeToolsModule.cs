namespace Fendrel.Game.Devtools;

/// <summary>Puts up the tools window for the whole run, when the launcher was asked for the tools.</summary>
public sealed class RuntimeToolsModule : Behaviour
{
    /// <summary>The window's template, with a <see cref="RuntimeTools"/> on it.</summary>
    public Node? window;

    protected override void OnWake()
    {
        if (!DeveloperOptions.tools || window == null)
            return;

        // The request panel is made before the window, so that the window, drawn after it, lies above a question that
        // is open when it is opened, and takes the presses that land on both.
        RequestSimulator.CheckInstance();
        window.Clone(transform);
    }
}
