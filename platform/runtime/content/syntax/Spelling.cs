namespace Fendrel.Runtime.Content;

/// <summary>Helps a message say what was probably meant.</summary>
public static class Spelling
{
    private const int MostListed = 12;

    /// <summary>The end of a sentence about an unknown name: the nearest known one, or all when they are few.</summary>
    public static string Suggest(string unknown, IEnumerable<string> known)
    {
        string[] names = [.. known.Distinct()];
        var nearest = names.MinBy(name => Distance(unknown, name));
        if (nearest is not null && Distance(unknown, nearest) <= Math.Max(2, unknown.Length / 3))
            return $"; did you mean '{nearest}'?";
        if (Array.Find(names, name => name.EndsWith($"/{unknown}") || name.EndsWith($"#{unknown}")) is { } elsewhere)
            return $"; did you mean '{elsewhere}'?";
        return names.Length is > 0 and <= MostListed ? $"; choose from {string.Join(", ", names)}" : "";
    }

    /// <summary>How many letters must be added, dropped or changed, whatever their case.</summary>
    private static int Distance(string from, string to)
    {
        int[] row = [.. Enumerable.Range(0, to.Length + 1)];
        foreach (var letter in from)
        {
            var diagonal = row[0]++;
            for (var i = 1; i <= to.Length; i++)
            {
                var changed = diagonal + (char.ToLowerInvariant(letter) == char.ToLowerInvariant(to[i - 1]) ? 0 : 1);
                diagonal = row[i];
                row[i] = Math.Min(changed, Math.Min(row[i], row[i - 1]) + 1);
            }
        }
        return row[^1];
    }
}
