using System.Text.Json;

namespace Fendrel.Playtest;

/// <summary>What became of looking for one thing on the screen.</summary>
/// <param name="spot">Where a press lands on it, once no form is on its way in or out.</param>
/// <param name="screen">Everything that was in sight, in words.</param>
/// <param name="tab">The menu's chosen tab, if the menu is up.</param>
/// <param name="scrolled">How far the list in or around it stands from its end, 1 at its start; none without a list.</param>
public sealed record Glimpse(
    bool isSeen,
    Glimpse.Spot? spot,
    bool wantsText,
    bool isQueuePlaying,
    string screen,
    string? tab = null,
    float? scrolled = null
)
{
    /// <summary>In pixels from the display's top left.</summary>
    public sealed record Spot(int x, int y);
}

/// <summary>How a form was drawn in the first frame in which it showed, and for how long it went on showing.</summary>
/// <param name="bars">How full each of its bars was drawn, from 0 to 1.</param>
/// <param name="seconds">Until the first frame in which it no longer showed; none until then.</param>
/// <param name="settledSeconds">
/// From the first frame in which its opening had played, drawn whole with no fading and at a scale that had stopped
/// changing, until the first in which it began to close or no longer showed; none until then.
/// </param>
public sealed record FirstSight(
    List<string> texts,
    List<float> bars,
    float? seconds = null,
    float? settledSeconds = null
);

/// <summary>
/// Lends its eyes to whoever plays a launched game from another process, and never touches the game. Each line of the
/// standard input names a thing as for <see cref="Sight"/>; a <see cref="Glimpse"/> of it goes to the standard output.
/// The line <see cref="Holdings.question"/> is answered with the <see cref="Holdings"/> instead, or null, and the line
/// <see cref="frameQuestion"/> with the number of frames run so far. The line <see cref="watchQuestion"/> and a form's
/// name starts watching for the form's next showing, answered with true, and <see cref="watchedQuestion"/> with the
/// name answers with the <see cref="FirstSight"/> of that showing, or null until it has come.
/// </summary>
public static class Lookout
{
    public const string frameQuestion = "?frame";
    public const string watchQuestion = "?watch ";
    public const string watchedQuestion = "?watched ";

    // By form, what the watch for its showing has seen so far: none until it shows.
    private static readonly Dictionary<string, FirstSight?> _watched = [];

    /// <summary>Enough for a click that was sent before the question to have been pressed and released.</summary>
    private const int FramesBeforeLooking = 3;

    /// <summary>The environment variable that brings the lookout into a process.</summary>
    public static (string name, string value) variable => ("DOTNET_STARTUP_HOOKS", typeof(Lookout).Assembly.Location);

    internal static void Serve()
    {
        // Starting the engine replaces the mailbox.
        SpinWait.SpinUntil(() => Engine.isRunning);
        while (Console.ReadLine() is { } what)
            PostIn(FramesBeforeLooking, () => Console.WriteLine(Answer(what)));
    }

    private static void PostIn(int frames, Action action) =>
        MainThread.Post(frames > 1 ? () => PostIn(frames - 1, action) : action);

    private static string Answer(string what) =>
        what switch
        {
            Holdings.question => JsonSerializer.Serialize(Holdings.Read()),
            frameQuestion => JsonSerializer.Serialize(Clock.frame),
            _ when what.StartsWith(watchQuestion, StringComparison.Ordinal) => Watch(what[watchQuestion.Length..]),
            _ when what.StartsWith(watchedQuestion, StringComparison.Ordinal) => JsonSerializer.Serialize(
                _watched.GetValueOrDefault(what[watchedQuestion.Length..])
            ),
            _ => JsonSerializer.Serialize(Look(what)),
        };

    // Looked at the start of every frame, which sees what the frame before drew.
    private static string Watch(string form)
    {
        _watched[form] = null;
        var since = 0f;
        float? settledSince = null,
            settledUntil = null;
        List<Vector3> scales = [];
        LookEveryFrame();
        return JsonSerializer.Serialize(true);

        void LookEveryFrame()
        {
            var drawn = Sight.Drawn(form);
            if (_watched[form] is { } first)
            {
                if (drawn is null)
                {
                    _watched[form] = first with
                    {
                        seconds = Clock.time - since,
                        settledSeconds = (settledUntil ?? Clock.time) - settledSince,
                    };
                    return;
                }
            }
            else if (drawn is var (texts, bars))
            {
                (_watched[form], since) = (new FirstSight(texts, bars), Clock.time);
            }
            if (drawn is not null && settledUntil is null && Sight.Named(form) is [var node, ..])
            {
                // Whatever opens or closes it fades or grows something of it: a crest may grow on after its words.
                var graphics = node.FindAllBelow<Graphic>().FindAll(graphic => graphic.isLive);
                var (now, before) = (graphics.ConvertAll(graphic => graphic.transform.worldScale), scales);
                scales = now;
                var whole =
                    now.SequenceEqual(before)
                    && graphics.TrueForAll(graphic => CanvasGroup.Combined(graphic.node).alpha >= 0.999f);
                if (whole && settledSince is null)
                    settledSince = Clock.time;
                else if (!whole && settledSince is not null)
                    settledUntil = Clock.time;
            }
            MainThread.Post(LookEveryFrame);
        }
    }

    private static Glimpse Look(string what) =>
        new(
            Sight.Sees(what),
            Sight.isAtRest ? SpotOn(what) : null,
            Input.wantsText,
            ActionQueueController.instanceOrNull is { queueInProcess: true },
            Sight.Describe(),
            Stage.Find<GUIMainMenuController>()?.selectedMenuTab?.name,
            ScrolledAt(what)
        );

    private static float? ScrolledAt(string what) =>
        Sight.Named(what) is [var node, ..]
            ? (node.FindBelow<ScrollView>() ?? node.FindAbove<ScrollView>())?.verticalPosition
            : null;

    private static Glimpse.Spot? SpotOn(string what)
    {
        foreach (var node in Sight.Named(what))
        {
            if (InputDriver.TryFindPoint(node, out var point))
                return new Glimpse.Spot((int)point.X, Display.height - (int)point.Y);
        }
        return null;
    }
}
