namespace Fendrel.Game.Progression;

/// <summary>Puts each child on the map's point with its index. Children beyond the last point begin again at the first.</summary>
public sealed class CampaignMapLayout : LayoutGroup
{
    public MapPointsInfo? pointsInfo;
    public Vector2 size = new(100f);

    public override void Arrange(Axis axis) => Reposition();

    public void Reposition() =>
        Reposition(
            transform.GetChildren().SelectOfType<RectTransform>(),
            Array.ConvertAll(pointsInfo?.points ?? [], point => point.position)
        );

    public void Reposition(IEnumerable<RectTransform> children, Vector2[] points)
    {
        var index = 0;
        foreach (var child in children)
            UpdateChild(child, points.Length == 0 ? Vector2.Zero : points[index++ % points.Length]);
    }

    public void UpdateChild(RectTransform child, Vector2 position)
    {
        child.anchorMin = child.anchorMax = Vector2.Zero;
        child.pivot = new Vector2(0.5f);
        child.anchoredPosition = position;
        child.sizeDelta = size;
    }
}
