namespace Fendrel.Game.Progression;

/// <summary>The places of a map.</summary>
public class MapPointsInfo : DBItem
{
    public MapPointViewData[] points = [];
}

/// <summary>A place on a map, and the place that a line leads to it from.</summary>
[MainField(nameof(position))]
public sealed class MapPointViewData
{
    public int index;

    /// <summary>From the map's lower left corner.</summary>
    public Vector2 position;

    /// <summary>Outside the map's points for no line.</summary>
    public int prevPointIndex = -1;
}

/// <summary>A piece of a map's picture.</summary>
public class MapPieceInfo : DBItem;
