/*
 * Runs one soak from the command line and turns its outcome into an exit code. The options are
 * registered in the constructor and read back in Run, which builds and plays a Soak, then reports
 * on it, disposes it and judges what it reached. An exception while playing, another while
 * shutting down, or a destination never reached gives 1, and each of these prints the arguments
 * that repeat the run.
 */
using System.CommandLine;

namespace Fendrel.Workbench;

/// <summary>Plays at random through real input, and fails where a player would be stuck or the game went wrong.</summary>
internal sealed class SoakCommand : Command
{
    /// <summary>Where a soak has to get to, whatever the dice: a battle, the inventory and the shop.</summary>
    private static readonly string[] _destinations = ["BattleFrame", "GearPage", "ShopPage"];

    private readonly Option<int> _taps = new("--taps")
    {
        Description = "How many times to tap, drag, type or press back.",
        HelpName = "N",
        Required = true,
    };
    private readonly Option<int> _seed = new("--seed")
    {
        Description = "For the player's choices, the server's rolls and the faults. Left out, it is chosen at random.",
        HelpName = "S",
        DefaultValueFactory = _ => Random.Shared.Next(1_000_000),
    };
    private readonly Option<bool> _faults = new("--faults")
    {
        Description =
            "Makes requests fail at random: refused and cut connections, late replies, server errors, bodies that are not JSON, error objects, retries and relogins.",
    };

    public SoakCommand()
        : base(
            "soak",
            "Taps, drags, types and presses back at random, and fails on what a player could not get out of."
        )
    {
        Add(_taps);
        Add(_seed);
        Add(_faults);
        SetAction(Run);
    }

    private int Run(ParseResult options)
    {
        var (taps, seed, hasFaults) = (options.GetValue(_taps), options.GetValue(_seed), options.GetValue(_faults));
        // Checked before a Soak exists, so this way out has no game to dispose and no replay line
        // to print.
        if (taps < 1)
            return Fail("--taps must be above 0.");

        // Holds the seed in use, even one drawn by the default, so that a random run can be
        // repeated: 500 taps with seed 42 and faults give "--taps 500 --seed 42 --faults".
        var replay = $"--taps {taps} --seed {seed}{(hasFaults ? " --faults" : "")}";
        Console.WriteLine($"Soak {replay}");
        // Declared outside the try so that the catch can describe and dispose it. It is still null
        // there if the constructor threw.
        Soak? soak = null;
        try
        {
            soak = new Soak(seed, hasFaults);
            soak.Play(taps);
        }
        catch (Exception failure)
        {
            // A PlayException carries a message written to be read alone; anything else is
            // unexpected and needs its type and stack trace.
            var what = failure is PlayException ? failure.Message : failure.ToString();
            // Has to come before TryDispose, while the game that it describes is still up.
            var screen = soak?.Describe() ?? Sight.Describe();
            Report(soak);
            TryDispose(soak);
            return Fail($"Failed; replay it with {replay}.\n{what}\n{screen}");
        }

        Report(soak);
        if (TryDispose(soak) is { } shutdown)
            return Fail($"Failed at the end; replay it with {replay}.\n{shutdown}");

        // Judged only after a run without errors. One look that found the form open is enough, as
        // reached only grows, but a low --taps may end before all three were seen.
        var missed = Array.FindAll(_destinations, form => !soak.reached.Contains(form));
        return missed.Length > 0 ? Fail($"Never got to {string.Join(", ", missed)}; replay it with {replay}.") : 0;
    }

    private static void Report(Soak? soak)
    {
        if (soak is null)
            return;
        Console.WriteLine($"Forms reached ({soak.reached.Count}): {string.Join(", ", soak.reached)}.");
        Console.WriteLine($"Battles begun: {soak.battles}. Refused by the server: {soak.refusals}.");
        if (soak.faultsMade.Count > 0)
            Console.WriteLine(
                $"Faults: {string.Join(", ", soak.faultsMade.Select(kind => $"{kind.Key} {kind.Value}"))}."
            );
    }

    /// <returns>What went wrong in shutting the game down, if anything did.</returns>
    private static string? TryDispose(Soak? soak)
    {
        // Returns the exception as text instead of throwing, so that in the catch of Run a second
        // failure can't displace the first.
        try
        {
            soak?.Dispose();
            return null;
        }
        catch (Exception failure)
        {
            return failure is PlayException ? failure.Message : failure.ToString();
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
