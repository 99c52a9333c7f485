namespace Fendrel.Game.Fighter;

/// <summary>Puts the perks of a level's row on their side of the tree.</summary>
public class PerkTreeListItem : Behaviour
{
    public RectTransform listRoot = null!;
    public Vector2 leftMinAnchors;
    public Vector2 leftMaxAnchors;
    public Vector2 rightMinAnchors;
    public Vector2 rightMaxAnchors;

    private GUIListItem _listItem = null!;

    public static void SetAnchors(RectTransform rect, Vector2 min, Vector2 max)
    {
        (rect.anchorMin, rect.anchorMax) = (min, max);
        rect.Place(Vector2.Zero, Vector2.Zero);
    }

    public void ToLeft() => SetAnchors(listRoot, leftMinAnchors, leftMaxAnchors);

    public void ToRight() => SetAnchors(listRoot, rightMinAnchors, rightMaxAnchors);

    protected override void OnEnable()
    {
        _listItem = node.Require<GUIListItem>();
        _listItem.reposition += TakeSide;

        // A list that was filled while it was hidden has placed its rows unheard.
        TakeSide();
    }

    protected override void OnDisable() => _listItem.reposition -= TakeSide;

    private void TakeSide()
    {
        if (_listItem.item is PerkTreeLevel level && level.HasPerkOn(PerkInfo.PerkOrientation.Left))
            ToLeft();
        else
            ToRight();
    }
}

/// <summary>Makes a line as long as the way from the first occupied slot to the last.</summary>
public class PerkTreeLine : Behaviour, ILayoutController
{
    public Transform root = null!;
    public RectTransform line = null!;

    public void Arrange(Axis axis)
    {
        if (axis == Axis.Horizontal)
            UpdateLine();
    }

    public void UpdateLine()
    {
        var (left, right) = (float.PositiveInfinity, float.NegativeInfinity);
        foreach (var slot in root.children)
        {
            if (slot.childCount > 0)
                (left, right) = (MathF.Min(left, slot.localPosition.X), MathF.Max(right, slot.localPosition.X));
        }
        line.SetSize(Axis.Horizontal, MathF.Max(0f, right - left));
    }
}

/// <summary>A layout that leaves everything where the template has put it.</summary>
public class PerkTreeLayout : GUIBehaviour, ILayoutController
{
    public void Arrange(Axis axis) { }
}
