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

/// <summary>
/// Lends its eyes to whoever plays a launched game from another process, and never touches the game. Each line of the
/// standard input names a thing as for <see cref="Sight"/>; a <see cref="Glimpse"/> of it goes to the standard output.
/// The line <see cref="Holdings.question"/> is answered with the <see cref="Holdings"/> instead, or null, and the line
/// <see cref="frameQuestion"/> with the number of frames run so far.
/// </summary>
public static class Lookout
{
    public const string frameQuestion = "?frame";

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
            _ => JsonSerializer.Serialize(Look(what)),
        };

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
