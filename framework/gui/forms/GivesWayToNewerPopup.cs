namespace Fendrel.Framework.Gui;

/// <summary>
/// Hides a popup's window while a newer popup of the same kind stands over it, in its own layer or in one drawn above,
/// and shows it again when that closes. The newer window is often smaller, so the older one's title and close button
/// would otherwise frame it as if they were its own.
/// </summary>
public sealed class GivesWayToNewerPopup : Behaviour
{
    private CanvasGroup _group = null!;

    protected override void OnWake() => _group = node.GetOrAdd<CanvasGroup>();

    protected override void OnLateUpdate()
    {
        var isCovered = IsCovered();
        _group.alpha = isCovered ? 0f : 1f;
        (_group.interactable, _group.blocksHits) = (!isCovered, !isCovered);
    }

    private bool IsCovered()
    {
        if (node.FindAbove<GUIForm>() is not { module: GUIDefaultLayer layer } form)
            return false;

        var isNewer = false;
        foreach (var item in layer.GetActiveForms())
        {
            if (isNewer && HoldsOne(layer, item))
                return true;
            isNewer |= item == form.formInfo;
        }

        // Whatever is open in a layer drawn later stands over all of this one, however old it is.
        var order = SortOrderOf(layer);
        foreach (var other in GUIFormManager.layers)
        {
            if (SortOrderOf(other) <= order)
                continue;
            // A loop rather than a query, which made a closure and a delegate in every frame.
            foreach (var item in other.GetActiveForms())
            {
                if (HoldsOne(other, item))
                    return true;
            }
        }
        return false;
    }

    private static bool HoldsOne(GUIBaseLayer layer, IGUIFormInfo item) =>
        layer.GetFormInstance(item)?.node.FindBelow<GivesWayToNewerPopup>() is not null;

    private static int SortOrderOf(GUIBaseLayer layer) =>
        layer.node.FindAbove<Canvas>(includeInactive: true)?.sortOrder ?? 0;
}
