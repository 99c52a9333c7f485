using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fendrel.Workbench;

/// <summary>Reading a login reply of 1 MB into a <see cref="Hash"/>, against .NET's own document model.</summary>
internal sealed class JsonRatio() : RunFigure("json_ratio", limit: 1.5)
{
    private const int Length = 1 << 20;

    public override double Measure(SteppedRun run)
    {
        var reply = LoginReply();
        Require(Hash.FromString(reply)?["parts"] is IList { Count: > 1000 }, "the reply is read");
        return TimeRatio(() => Hash.FromString(reply), () => Visit(JsonNode.Parse(reply)));
    }

    // Nodes and their values are made only when they are asked for.
    private static void Visit(JsonNode? node)
    {
        switch (node)
        {
            case System.Text.Json.Nodes.JsonObject members:
                foreach (var (_, member) in members)
                    Visit(member);
                break;
            case System.Text.Json.Nodes.JsonArray elements:
                foreach (var element in elements)
                    Visit(element);
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.String:
                value.GetValue<string>();
                break;
            case JsonValue value when value.GetValueKind() == JsonValueKind.Number:
                value.GetValue<double>();
                break;
        }
    }

    private static string LoginReply()
    {
        var parts = new List<string>();
        for (var length = 0; length < Length; length += parts[^1].Length + 1)
            parts.Add(Part(parts.Count));

        return $$"""{"player":{"id":"5f3a9c","name":"Ada","level":37},"parts":[{{string.Join(',', parts)}}]}""";
    }

    private static string Part(int index) =>
        JsonSerializer.Serialize(
            new
            {
                id = $"{index * 2654435761L:x24}",
                info = $"IronSword{index % 90}",
                level = index % 60,
                equipped = index % 7 == 0,
                acquiredAt = 1893456000000L + index * 61000L,
                note = index % 10 == 0 ? "A \"gift\" from Zoë" : null,
                affixes = new[]
                {
                    new { stat = "damage", value = index * 0.25 },
                    new { stat = "dodge", value = 0.125 },
                },
                gems = new[] { index % 5, index % 11, 0 },
            }
        );
}
