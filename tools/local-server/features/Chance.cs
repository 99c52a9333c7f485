namespace Fendrel.LocalServer;

/// <summary>
/// Rolls and new ids. Each account rolls a sequence of its own, which follows from the server's seed and the account
/// alone, and goes on from where the save left off, so a restart repeats neither.
/// </summary>
public sealed class Chance : Feature<Chance.State>
{
    public Random rolls => field ??= new Random(SeedOf(world.playerId, world.seed, ++state.draws));

    /// <summary>Like "part-17"; the player never has another the same.</summary>
    public string NewId(string kind) => $"{kind}-{++state.ids}";

    /// <summary>
    /// A seed that follows from a text and numbers alone, the same in every run of the server, for whatever it keeps
    /// or draws again after a restart. The runtime's own hashes of a string or a tuple change from one run to the next.
    /// </summary>
    public static int SeedOf(string text, params ReadOnlySpan<int> numbers)
    {
        var mixed = 14695981039346656037UL;
        foreach (var letter in text)
            mixed = (mixed ^ letter) * 1099511628211UL;
        foreach (var number in numbers)
            mixed = Scramble(mixed ^ (uint)number);
        return unchecked((int)(mixed ^ (mixed >> 32)));
    }

    private static ulong Scramble(ulong value)
    {
        value = (value ^ (value >> 30)) * 0xBF58476D1CE4E5B9UL;
        value = (value ^ (value >> 27)) * 0x94D049BB133111EBUL;
        return value ^ (value >> 31);
    }

    public sealed class State
    {
        public int draws;
        public int ids;
    }
}

/// <summary>Picking from lists.</summary>
public static class Rolls
{
    public static T Pick<T>(this Random dice, IReadOnlyList<T> choices) => choices[dice.Next(choices.Count)];

    /// <summary>Each choice is as likely as its share of the weights.</summary>
    public static T Pick<T>(this Random dice, IReadOnlyList<T> choices, Func<T, double> weight)
    {
        var left = dice.NextDouble() * choices.Sum(weight);
        foreach (var choice in choices)
        {
            if ((left -= weight(choice)) < 0)
                return choice;
        }
        return choices.Last(choice => weight(choice) > 0);
    }
}
