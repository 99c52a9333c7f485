namespace Fendrel.Game.Shell;

/// <summary>The bar with the player's level and currencies. Screens that need its room move it out of the way.</summary>
public sealed class GUIProfileBar : GUIForwardBackward
{
    /// <summary>The bar that was enabled last.</summary>
    public static GUIProfileBar? intsance { get; private set; }

    public static void ShowBar()
    {
        if (intsance != null)
            intsance.PlayBackward();
    }

    public static void HideBar()
    {
        if (intsance != null)
            intsance.PlayForward();
    }

    protected override void OnEnable() => intsance = this;
}
