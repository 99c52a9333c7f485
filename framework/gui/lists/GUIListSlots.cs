/*
 * Pairs rows with slots by position: row i goes into slot i, and rows past the last slot are
 * parked under an inactive node that is made on first need.
 */
namespace Fendrel.Framework.Gui;

/// <summary>A list that puts each row into a slot of its own.</summary>
public class GUIListSlots : GUIList
{
    /// <summary>Whether a row fills its slot.</summary>
    public bool stretch;

    [Stored]
    private Transform[] _slots = [];

    private Transform? _unfittedRoot;

    protected override void UpdateElementsPosition(Transform[] list)
    {
        for (var i = 0; i < list.Length; i++)
        {
            if (i < _slots.Length)
                Fit(list[i], _slots[i]);
            else
                StoreUnfitted(list[i]);
        }
    }

    private void Fit(Transform row, Transform slot)
    {
        row.ResetPRS(slot);
        if (stretch && row is RectTransform rect)
            GUIViewFormReference.StretchRect(rect);
    }

    /// <summary>
    /// Being under an inactive parent keeps surplus rows alive but unseen. With 3 slots and 5 rows,
    /// those at 3 and 4 come here, each with its own error.
    /// </summary>
    private void StoreUnfitted(Transform row)
    {
        if (_unfittedRoot == null)
            _unfittedRoot = new Node("#Unfitted", transform) { active = false }.transform;

        Log.Error($"Not enough slots to show all items: {row}", this);
        row.ResetPRS(_unfittedRoot);
    }
}
