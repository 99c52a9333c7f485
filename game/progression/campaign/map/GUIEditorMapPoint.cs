namespace Fendrel.Game.Progression;

/// <summary>A point that can be moved about while a map is laid out.</summary>
public sealed class GUIEditorMapPoint : GUIItemView
{
    public GUIEditorMapPoint? prevPoint;
    public Label indexText = null!;

    public RectTransform rectTransform => node.rectTransform;
    public MapPointViewData pointData => GetItem<MapPointViewData>();
    public int index => pointData.index;

    public void SetMapPointData(MapPointViewData mapPointData)
    {
        SetItem(mapPointData);
        indexText.text = $"{index}";
    }

    public MapPointViewData ToPointData() =>
        new()
        {
            index = index,
            position = rectTransform.anchoredPosition,
            prevPointIndex = pointData.prevPointIndex,
        };
}

/// <summary>A point's button from before levels had their own. It starts nothing.</summary>
public sealed class GUIMapPoint : GUIItemView
{
    public void StartBattle() => Log.Warning("Obsolete", this);
}
