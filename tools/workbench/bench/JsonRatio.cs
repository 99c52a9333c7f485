using System.Text;
using System.Text.Json;

namespace Fendrel.Workbench;

/// <summary>
/// Reading a login reply of 1 MB from its bytes into a <see cref="Hash"/>, against .NET's own reader building the same
/// tree from the same bytes. Both decode the UTF-8 of the strings that they keep.
/// </summary>
internal sealed class JsonRatio() : RunFigure("json_ratio", limit: 0.7)
{
    private const int Length = 1 << 20;

    public override double Measure(SteppedRun run)
    {
        var reply = Encoding.UTF8.GetBytes(LoginReply());
        var ours = Hash.FromUtf8(reply);
        Require(ours?["parts"] is IList { Count: > 1000 }, "the reply is read");
        Require(Utf8Tree.AreEqual(ours, Utf8Tree.Read(reply)), "both readers build the same tree");
        Require(Utf8Tree.AreEqual(ours, Hash.FromString(Encoding.UTF8.GetString(reply))), "bytes read as their text");
        return TimeRatio(() => Hash.FromUtf8(reply), () => Utf8Tree.Read(reply));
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
