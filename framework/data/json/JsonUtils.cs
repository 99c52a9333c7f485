using JsonObject = System.Collections.Generic.IDictionary<string, object?>;

namespace Fendrel.Framework.Data;

/// <summary>Whole JSON objects as text, and data classes as whole JSON objects.</summary>
public static class JsonUtils
{
    public static string ToString(this JsonObject jsonObject, bool formatted)
    {
        var compact = JsonText.Serialize(jsonObject);
        return formatted ? new JsonFormatter(compact).Format() : compact;
    }

    /// <summary>The same text, written only if a log line prints it.</summary>
    public static PrintUtils.PrintQuery ToPrintQuery(this JsonObject jsonObject, bool formatted = false) =>
        new(() => jsonObject.ToString(formatted));

    public static Hash ToJsonObject(this IJsonCoding coding)
    {
        var json = new Hash();
        coding.Encode(json);
        return json;
    }
}
