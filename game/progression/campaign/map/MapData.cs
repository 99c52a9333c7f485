namespace Fendrel.Game.Progression;

/// <summary>The progress on a map that this device has stored. It is only ever read.</summary>
public static class MapData
{
    private const string DataKey = "MapLocalSave";
    private const string ProgressKey = "MapProgressLocalSave";

    /// <summary>In the order of the points.</summary>
    public static IReadOnlyList<MapPointProgressData> pointsProgress { get; private set; } = [];

    public static void Load(MapPointViewData[] points)
    {
        var data = ProfileLocalData.instance.GetJson(DataKey) ?? [];
        pointsProgress = [.. data.GetDecodings<MapPointProgressData>(ProgressKey)];
    }
}

/// <summary>What is stored about one point.</summary>
public sealed class MapPointProgressData : IJsonDecoding
{
    public bool isComplete { get; private set; }

    public void Decode(Hash json) => isComplete = json.GetBool("isCompleted");
}
