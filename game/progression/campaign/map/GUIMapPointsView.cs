namespace Fendrel.Game.Progression;

/// <summary>Draws a map from clones of templates.</summary>
public abstract class GUIMapPointBaseView : Behaviour
{
    /// <summary>Its template is an upright piece of line.</summary>
    public DBItemReference lineFormInfo = new();

    public RectTransform pointsParent = null!;
    public RectTransform lineParent = null!;
    public bool drawLines;

    public static RectTransform? GetRectTransformSrc(DBItemReference srcFormInfoRef) =>
        srcFormInfoRef.Get().LoadTemplate()?.transform as RectTransform;

    public void PlaceLine(Vector2 from, Vector2 to)
    {
        if (!drawLines || Spawn(lineFormInfo, lineParent) is not { } line)
            return;

        var way = to - from;
        line.ResetPRS();
        line.pivot = new Vector2(0.5f, 0f);
        line.anchoredPosition = from;
        line.localAngles = new Vector3(0f, 0f, -float.RadiansToDegrees(MathF.Atan2(way.X, way.Y)));
        line.sizeDelta = line.sizeDelta with { Y = way.Length() };
    }

    /// <summary>A clone that is anchored at the parent's lower left corner, or none without a template.</summary>
    protected static RectTransform? Spawn(DBItemReference formInfo, RectTransform parent)
    {
        if (GetRectTransformSrc(formInfo) is not { } template)
            return null;

        var clone = template.node.Clone(parent).rectTransform;
        clone.anchorMin = clone.anchorMax = Vector2.Zero;
        return clone;
    }
}

/// <summary>Draws the points of the game's map, and the lines between them, when it starts.</summary>
public sealed class GUIMapPointsView : GUIMapPointBaseView
{
    public DBItemReference activePointFormInfo = new();
    public DBItemReference lockedPointFormInfo = new();

    public void Place()
    {
        lineParent.DestroyChildren();
        pointsParent.DestroyChildren();

        var points = DB.GetItem<MapPointsInfo>().points;
        for (var i = 0; i < points.Length; i++)
        {
            var point = points[i];
            point.index = i;
            Place(point, activePointFormInfo);
            if (point.prevPointIndex >= 0 && point.prevPointIndex < points.Length)
                PlaceLine(points[point.prevPointIndex].position, point.position);
        }
    }

    public void Place(MapPointViewData point, DBItemReference pointFormInfo) =>
        Spawn(pointFormInfo, pointsParent)?.anchoredPosition = point.position;

    /// <summary>Every point looks the same, so there is no progress to load.</summary>
    public void LoadMapData() { }

    protected override void OnStart() => Place();
}

/// <summary>The map as it is while its points are being laid out.</summary>
public sealed class GUIEditorMapPointsView : GUIMapPointBaseView
{
    public DBItemReference editorPointFormInfo = new();
    public DBItemReference mapPointsRef = new();
}
