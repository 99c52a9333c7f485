namespace Fendrel.Game.Shell;

/// <summary>Something with a name has happened.</summary>
public sealed class SimpleAnalyticsServerEvent : IJsonDecoding
{
    public string name { get; private set; } = "";
    public string path { get; private set; } = "";
    public int value { get; private set; }

    public void Decode(Hash json)
    {
        name = json.GetString("name") ?? "";
        path = json.GetString("path") ?? "";
        value = json.GetInt32("value");
    }
}

/// <summary>A currency was gained or spent.</summary>
public sealed class ResourceAnalyticsServerEvent : IJsonDecoding
{
    public const string FLOWTYPE_SOURCE = "Source";
    public const string FLOWTYPE_SINK = "Sink";

    /// <summary>The server does not send it.</summary>
    public string? flowType { get; set; }
    public string currency { get; private set; } = "";
    public int amount { get; private set; }
    public string itemType { get; private set; } = "";
    public string itemId { get; private set; } = "";

    public void Decode(Hash json)
    {
        currency = json.GetString("currency") ?? "";
        amount = json.GetInt32("amount");
        itemType = json.GetString("type") ?? "";
        itemId = json.GetString("id") ?? "";
    }
}

/// <summary>The player has come further.</summary>
public sealed class ProgressAnalyticsServerEvent : IJsonDecoding
{
    public string progression01 { get; private set; } = "";
    public string progression02 { get; private set; } = "";
    public string progression03 { get; private set; } = "";

    /// <summary>-1 for none.</summary>
    public int score { get; private set; }

    public void Decode(Hash json)
    {
        progression01 = json.GetString("p1") ?? "";
        progression02 = json.GetString("p2") ?? "";
        progression03 = json.GetString("p3") ?? "";
        score = json.GetInt32("score", -1);
    }
}

/// <summary>A figure that the designers want to follow.</summary>
public sealed class DesignAnalyticsServerEvent : IJsonDecoding
{
    public string path { get; private set; } = "";
    public int value { get; private set; }

    public void Decode(Hash json)
    {
        path = json.GetString("path") ?? "";
        value = json.GetInt32("value");
    }
}
