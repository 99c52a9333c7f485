/*
 * Expands each TURN into script steps, plays them as one staged fight and captures the display at
 * chosen frames after an animation starts. Shoot opens the game and collects the steps from
 * Script, SetStage picks the arena and dresses the fighters, and Record then steps the game until
 * the strip has its pictures. Side ties the turn numbers to the fighters: even is us, odd is them.
 */
using System.CommandLine;
using Fendrel.Game.Battle;
using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Workbench;

/// <summary>Stages a battle of chosen turns in the real game, and saves a strip of pictures of each.</summary>
internal sealed class FilmCommand : Command
{
    private const int Amount = 12;

    /// <summary>
    /// Script looks for a turn's reaction here and also leaves these words out when it looks up
    /// statuses, so a new reaction must be added here.
    /// </summary>
    private static readonly string[] _reactions = ["critical", "blocked", "dodge"];

    private readonly Argument<FileInfo> _output = new("OUT") { Description = "The PNG file to write." };
    private readonly Argument<string[]> _turns = new("TURN")
    {
        Description =
            "An action, and after each + one of: critical, blocked, dodge, a status, rage, fatal. The sides take turns.",
        Arity = ArgumentArity.OneOrMore,
    };
    private readonly SizeOption _size = new();
    /// <summary>
    /// Without --frames the default of FramesOption holds: one picture for each turn, 60 frames in.
    /// </summary>
    private readonly FramesOption _frames = new()
    {
        Description = "The frames to picture, at 60 a second from the start of each action.",
    };
    private readonly Option<string[]> _sets = new("--wear")
    {
        Description = "The armour sets of the left and the right fighter.",
        HelpName = "SET",
        AllowMultipleArgumentsPerToken = true,
    };
    private readonly Option<string> _arena = new("--arena") { Description = "A location.", HelpName = "NAME" };

    public FilmCommand()
        : base("film", "Stages a battle of the given turns, and saves a strip of its frames as a PNG.")
    {
        Add(_output);
        Add(_turns);
        Add(_size);
        Add(_frames);
        Add(_sets);
        Add(_arena);
        SetAction(Shoot);
    }

    private int Shoot(ParseResult options)
    {
        try
        {
            using var game = PlayedGame.InMenu(new PlaySettings { size = options.GetValue(_size), hasDisplay = true });
            var turns = options.GetRequiredValue(_turns);
            List<string> steps = [];
            // AddRange runs the iterator to its end, so a name that Find does not know throws
            // here, before the fight starts.
            for (var index = 0; index < turns.Length; index++)
                steps.AddRange(Script(turns[index], index));
            SetStage(game, options).Start([.. steps]);
            Record(game, turns.Length, options.GetRequiredValue(_frames), options.GetRequiredValue(_output));
            return 0;
        }
        catch (PlayException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    private StagedFight SetStage(PlayedGame game, ParseResult options)
    {
        var arena = options.GetValue(_arena) is { } name ? Find<LocationInfo>(name) : null;
        var fight = new StagedFight(game) { arena = arena ?? GameDefaults.instance.defaultLocation };
        foreach (var set in options.GetValue(_sets) ?? [])
        {
            var preset = Find<CharacterPartPresetInfo>(set);
            Dictionary<CharacterPartTypeInfo, CharacterPartInfo> worn = [];
            // TryAdd keeps the first part found of each type, so a set with two of a type wears
            // just one.
            foreach (var part in DB.GetItems<CharacterPartInfo>().Where(part => part.GetPreset() == preset))
                worn.TryAdd(part.type!, part);
            // The outfits given so far choose the side: with none yet it is us, with one it is
            // them.
            fight.outfits[Side(fight.outfits.Count)] = worn.Values;
        }
        return fight;
    }

    private static string Side(int turn) => turn % 2 == 0 ? "us" : "them";

    /// <summary>
    /// Shoot catches the exception, prints its message and returns 1.
    /// </summary>
    private static T Find<T>(string name)
        where T : DBItem => DB.GetItem<T>(name) ?? throw new PlayException($"There is no {typeof(T).Name} {name}.");

    /// <summary>
    /// A helping action targets its own side, any other the opposite one. An attack at index 1 with
    /// +critical+rage gives two steps: the start of rage, then a turn of them against us with a
    /// critical blow of 12.
    /// </summary>
    private static IEnumerable<string> Script(string turn, int index)
    {
        var words = turn.Split('+');
        var action = Find<BattleActionInfo>(words[0]);
        var isHelp = action.type == BattleValueType.Defensive;
        var target = Side(isHelp ? index : index + 1);
        var reaction = isHelp ? "heal" : Array.Find(words, _reactions.Contains) ?? "damage";
        var isFatal = words.Contains("fatal");

        List<string> deeds = [];
        // What is left after the known words must be a status, or Find throws. Except also drops
        // repeats, so a status named twice is added once.
        foreach (var status in words[1..].Except([.. _reactions, "rage", "fatal"]).Select(Find<StatusMechanicInfo>))
            deeds.Add(Act("AddStatus", target, $"'statusId':'only','info':'{status.name}','remain':2"));
        // Help heals only if it brings no status; an attack deals damage unless it is dodged,
        // though its statuses are added even then.
        if (isHelp ? deeds.Count == 0 : reaction != "dodge")
        {
            var type = DamageTypeInfo.ByDamageType(action.damageType)?.name;
            var details =
                $"'value':{(isFatal ? 100 : Amount)},'damageType':'{type}','healType':'{type}','{reaction}':true";
            deeds.Add(Act(isHelp ? "Heal" : "DealDamage", target, details));
        }

        if (words.Contains("rage"))
            yield return Step("{'type':'StartRageMode'},{'type':'UpdateRageMode','multiplier':1.25}");
        yield return Turn(Side(index), action.name, string.Join(',', deeds), React(target, reaction));
        // Death is a step of its own and has to follow the turn whose blow causes it.
        if (isFatal)
            yield return Step(Act("Death", target));
    }

    private static void Record(PlayedGame game, int turns, uint[] frames, FileInfo output)
    {
        List<int> starts = [];
        foreach (var fighter in (BattleCharacterController[])[us, them])
            fighter.node.Require<BattleAnimator>().OnAnimationStarted += () => starts.Add(Clock.frame);

        var strip = new FilmStrip(turns * frames.Length);
        var (taken, drawCalls) = (0, 0);
        while (taken < turns * frames.Length)
        {
            // Leave the frame just captured: its starts are still due, and the wait below could
            // end on them again.
            game.Step();
            game.WaitUntil(() => starts.Exists(IsDue));
            // One picture for each start that is due, so two animations that meet on a frame give
            // two.
            foreach (var _ in starts.FindAll(IsDue))
            {
                strip.Add(game.display.Capture());
                taken++;
            }
            drawCalls = Math.Max(drawCalls, game.display.counters.drawCalls);
        }

        strip.SavePng(output);
        Console.WriteLine($"{output.FullName}: up to {drawCalls} draw calls.");

        // With frames 0,10 a start at frame 100 is due at 100 and 110. Old starts stay in the
        // list, but match no more.
        bool IsDue(int start) => frames.Contains((uint)(Clock.frame - start));
    }
}
