/*
 * Plays random battles one after another in a single game and compares the end of each with its
 * own log. For each, PlayAll has Match set up the fighters and Play run the battle through its
 * popup until its controller is gone; Verify adds up the log for one actor. A PlayException from
 * these ends the command with code 1. The battles share one Random, so a later fight is reached
 * again by playing from the first with the same seed.
 */
using System.CommandLine;
using Fendrel.Game.Battle;

namespace Fendrel.Workbench;

/// <summary>Plays battles without drawing. Each must reach its result popup, with the health that its log adds up to.</summary>
internal sealed class FightsCommand : Command
{
    /// <summary>In seconds of game time. A battle that takes longer has hung.</summary>
    private const float LongestFight = 120f;

    /// <summary>Of the fighters, as multiples of a new player's.</summary>
    private static readonly double[] _strengths = [1, 1.5, 3, 5, 10];

    private readonly Argument<int> _count = new("N") { Description = "How many battles to play." };
    private readonly Option<int> _seed = new("--seed")
    {
        Description = "For the fighters and their rolls.",
        HelpName = "S",
    };
    private readonly Option<float> _frame = new("--frame")
    {
        Description = "The length of a frame.",
        HelpName = "SECONDS",
        DefaultValueFactory = _ => SteppedRun.FrameLength,
    };

    public FightsCommand()
        : base("fights", "Plays battles without drawing, and checks that each ends as its log says.")
    {
        Add(_count);
        Add(_seed);
        Add(_frame);
        SetAction(PlayAll);
    }

    private int PlayAll(ParseResult options)
    {
        var (count, seed, frame) = (options.GetValue(_count), options.GetValue(_seed), options.GetValue(_frame));
        // Written as a negation so that NaN is refused too. A count of at least 1 also keeps the
        // indexes into the sorted times valid.
        if (count < 1 || !(frame > 0f))
            return Fail("N and --frame must be above 0.");

        List<(bool isWon, float seconds)> played = [];
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { seed = seed });
            game.frameLength = frame;
            var dice = new Random(seed);
            while (played.Count < count)
            {
                // The strengths go round in order: fight 1 gets 1, fight 5 gets 10 and fight 6
                // gets 1 again.
                game.Arrange(world => Match(world, _strengths[played.Count % _strengths.Length], dice));
                played.Add(Play(game));
            }
        }
        catch (PlayException failure)
        {
            // The list holds only finished fights, so the one that failed is the next. N must be
            // at least this number to reach it again.
            return Fail($"Fight {played.Count + 1} of --seed {seed}: {failure.Message}");
        }

        var seconds = played.SelectArray(fight => fight.seconds);
        // Sorting puts the shortest first and the longest last. With an even count the median is
        // the upper of the middle two: of 4 fights, index 2, the third.
        Array.Sort(seconds);
        Console.WriteLine(
            $"Fights: {count}. Won: {played.Count(fight => fight.isWon)}. "
                + $"Seconds: {seconds[0]:0.0} to {seconds[^1]:0.0}, median {seconds[count / 2]:0.0}."
        );
        return 0;
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }

    // The player wears a made-up fighter's gear, so that every action is seen from both sides.
    internal static void Match(LocalServer.World world, double strength, Random dice)
    {
        // The order of the three draws from the dice is part of what a seed means; swapping them
        // would change every fight. A playerStrength of 10 asks for a rival of 7 to 13.
        var opponents = world.Get<LocalServer.Opponents>();
        world.Get<LocalServer.Fighter>().state.worn = [.. opponents.Generate(strength, dice.Next()).character.parts];
        var rivalStrength = opponents.playerStrength * double.Lerp(0.7, 1.3, dice.NextDouble());
        world.Get<LocalServer.LootFight>().state.opponent = opponents.Generate(rivalStrength, dice.Next());
        world.Get<LocalServer.ActionQueue>().state.actions.Clear();
    }

    internal static (bool isWon, float seconds) Play(PlayedGame game)
    {
        AppComponentRegistry.Require<LootFightController>().StartBattle();
        game.WaitUntil(() => BattleController.instanceOrNull is { battleStarted: true });
        // The clock is read once the battle has started and again before the popup is awaited, so
        // neither loading nor the popup counts as fight time.
        var (battle, start) = (BattleController.instance, Clock.time);
        game.WaitUntil(() => battle.battleEnded, LongestFight);
        var seconds = Clock.time - start;

        var log = battle.battleData;
        var popup = log.result ? log.info.winPopup : log.info.losePopup;
        // The popup is picked by the log's result, so a battle that shows the other one does not
        // meet this wait.
        game.WaitUntil(() => Sight.OpenForms().Contains(popup!.name));
        foreach (var actor in BattleActorController.instance.actors)
            Verify(actor, log);
        if (game.failures is { Count: > 0 } errors)
            throw new PlayException(string.Join('\n', errors));

        game.Tap("Continue");
        // The next call waits for a controller whose battle has started, and this one would
        // satisfy it if it were still there.
        game.WaitUntil(() => BattleController.instanceOrNull == null);
        return (log.result, seconds);
    }

    private static void Verify(BattleActor actor, BattleCompleteData log)
    {
        // Replays the log for one actor. A spawn of 100, a blow of 130 and a heal of 20 give 100,
        // 0 and 20: health stops at 0, but a heal has no upper bound here.
        var health = 0;
        foreach (var action in log.steps.SelectMany(step => step.actions))
        {
            health = action switch
            {
                MechanicParamSpawn spawn when spawn.actorId == actor.id => spawn.health,
                MechanicParamDealDamage blow when blow.to == actor.id => Math.Max(0, health - blow.value),
                MechanicParamHeal heal when heal.to == actor.id => health + heal.value,
                _ => health,
            };
        }

        var fighter = actor.characterController;
        if (fighter.health != health)
            throw new PlayException($"The log leaves {actor.id} {health} health, but it has {fighter.health}.");
        // The bracket is true for an actor on the winning side, who must not be defeated. With a
        // result of true, an ally gives true and must stand, while a rival gives false and must be
        // down.
        if (fighter.isDefeated == (actor.party == ActorParty.Allies == log.result))
            throw new PlayException($"The result does not agree with whether {actor.id} is defeated.");
    }
}
