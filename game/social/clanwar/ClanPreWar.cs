namespace Fendrel.Game.Social;

/// <summary>A clan collecting war points before its war.</summary>
public class ClanPreWar : IJsonDecoding
{
    public int currentPoints { get; internal set; }
    public int requiredPoints { get; private set; }

    /// <summary>The signed-in player may start the war now.</summary>
    public bool canStart { get; internal set; }

    /// <summary>Started; the server looks for an opponent clan.</summary>
    public bool isWaitingForOpponent { get; private set; }

    /// <summary>The item that pictures how far the preparation has come.</summary>
    public IDBItem? progressInfo { get; private set; }

    public List<ClanPreWarCondition> warConditions { get; private set; } = [];

    public bool isReady => currentPoints >= requiredPoints;

    /// <summary>True when every listed condition is completed, and when none is listed.</summary>
    public bool isAllConditionsMeet => warConditions.TrueForAll(condition => condition.isCompleted);

    public void Decode(Hash json)
    {
        currentPoints = json.GetInt32("pointsCurrent");
        requiredPoints = json.GetInt32("pointsRequired");
        canStart = json.GetBool("isStartable");
        isWaitingForOpponent = json.GetBool("isWaitingForOpponent");
        progressInfo = json.GetDBItem("progressInfo");
        warConditions = [.. json.GetDecodings<ClanPreWarCondition>("conditions")];
    }
}

/// <summary>Something the clan must have done before its war may start, such as a number of donors.</summary>
public class ClanPreWarCondition : IJsonDecoding
{
    /// <summary>A text key, formatted with <see cref="args"/>.</summary>
    public string textKey { get; private set; } = "";

    public object[] args { get; private set; } = [];
    public bool isCompleted { get; private set; }

    public string text => textKey.Localize(args);

    public void Decode(Hash json)
    {
        textKey = json.GetString("text", "");
        args = [.. json.GetEnumerable<object>("args")];
        isCompleted = json.GetBool("completed");
    }
}
