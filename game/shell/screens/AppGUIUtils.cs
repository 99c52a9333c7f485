namespace Fendrel.Game.Shell;

/// <summary>Brings parts of the interface into the player's view.</summary>
public static partial class AppGUIUtils
{
    /// <summary>Does nothing; <see cref="GUIPopups.HideAll"/> is what closes them.</summary>
    public static void ClosePopups() { }

    /// <summary>Scrolls the view that the element is in, if any, until the element is in its middle.</summary>
    public static void FocusOnElement(RectTransform element)
    {
        if (element.node.FindAbove<ScrollView>() is not { } view)
            return;

        var offset = view.CalculateContentOffset(element, ScrollUtils.centre);
        ScrollSpring.StandardScrollTo(
            view,
            view.CalculateNormalizedPosition(offset, ScrollUtils.centre),
            immediate: false
        );
    }
}
