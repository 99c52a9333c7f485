namespace Fendrel.Game.Social;

/// <summary>
/// Lets the rows of the list beside it glide from the places of an earlier order to those of the present one. The
/// layouts from the list up to the root are off meanwhile, and are switched on and rebuilt at the end.
/// </summary>
public class UIListRepositionEffect : Behaviour, IListRepositionEffect
{
    /// <summary>The highest node whose layout the movement switches off.</summary>
    public Node? root;

    /// <summary>In seconds of game time.</summary>
    public float length = 1f;

    public bool isPlaying { get; private set; }

    public void DoEffect(Action<List<object?>> sort, Action? callback)
    {
        ResetEffect();
        StartRoutine(C_Effect(PrepareItems(sort), callback));
    }

    public void ResetEffect()
    {
        StopAllRoutines();
        isPlaying = false;
        foreach (var row in RowsOf())
            NodeUtils.ChangeActive(row.node, true);
        ActivateLayoutHierarchy(true);
        if (transform is RectTransform rect)
            Layout.RebuildNow(rect);
    }

    private List<GUIListItem> RowsOf() => node.Get<GUIList>() is { } list ? [.. list.rows] : [];

    private List<ItemData> PrepareItems(Action<List<object?>> sort)
    {
        var rows = RowsOf();
        var order = rows.Select(row => row.item).ToList();
        sort(order);
        var first = rows.Count > 0 ? rows[0].transform.siblingIndex : 0;
        List<ItemData> items = [];
        for (var i = 0; i < rows.Count; i++)
        {
            var j = order.IndexOf(rows[i].item);
            items.Add(new ItemData(rows[i].transform, first + j, first + i, PositionOf(rows[j]), PositionOf(rows[i])));
        }
        return items;
    }

    private static Vector2 PositionOf(GUIListItem row) => row.transform.localPosition.AsVector2();

    private IEnumerator C_Effect(List<ItemData> items, Action? callback)
    {
        isPlaying = true;
        ActivateLayoutHierarchy(false);
        foreach (var item in items)
            item.transform.siblingIndex = item.startIndex;
        var start = Clock.time;
        while (Clock.time - start < length)
        {
            var t = Math.Clamp((Clock.time - start) / length, 0f, 1f);
            foreach (var item in items)
                item.transform.localPosition = new Vector3(
                    Vector2.Lerp(item.startPosition, item.finishPosition, t),
                    0f
                );
            yield return null;
        }
        foreach (var item in items)
            item.transform.siblingIndex = item.finishIndex;
        ResetEffect();
        callback?.Invoke();
    }

    private void ActivateLayoutHierarchy(bool active)
    {
        for (var at = transform; at is not null; at = at.parent)
        {
            if (at.node.Get<LayoutGroup>() is { } group)
                group.enabled = active;
            if (at.node.Get<Fitter>() is { } fitter)
                fitter.enabled = active;
            if (at.node == root)
                break;
        }
    }

    /// <param name="startIndex">Sibling indices: the order in which the rows are drawn.</param>
    private readonly record struct ItemData(
        Transform transform,
        int startIndex,
        int finishIndex,
        Vector2 startPosition,
        Vector2 finishPosition
    );
}
