namespace Fendrel.LocalServer;

/// <summary>Rolls and new ids. Both go on from where the save left off, so a restart repeats neither.</summary>
public sealed class Chance : Feature<Chance.State>
{
    private const int SeedStride = 1_000_003;

    public Random rolls => field ??= new Random(unchecked(world.seed + SeedStride * ++state.draws));

    /// <summary>Like "part-17"; the player never has another the same.</summary>
    public string NewId(string kind) => $"{kind}-{++state.ids}";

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
