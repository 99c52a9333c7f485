/*
 * Drives the game from a loop that finishes one order, waits included, before it reads the next.
 * Obey does the reading and answering and turns expected failures into answers, while Carry
 * matches the fields of an order to an action and returns its value. State carries over between
 * orders, so a tap acts on the screen that earlier ones left. RemoteGame is the other end of this
 * exchange.
 */
using System.Globalization;

namespace Fendrel.Playtest;

// A game in another process, played by orders over its standard input, one line each: a word and its arguments,
// separated by tabs. Each order is answered with one line, "ok" and a value, or "fail" and what went wrong.
public sealed partial class PlayedGame
{
    public const string Done = "ok";
    public const string Failed = "fail";

    /// <summary>Obeys orders until "quit" or the end of the input.</summary>
    public void Obey(TextReader orders, TextWriter answers)
    {
        while (orders.ReadLine() is { } line && line != "quit")
        {
            string answer;
            try
            {
                answer = $"{Done}\t{Carry(line.Split('\t'))}";
            }
            catch (Exception failure) when (failure is PlayException or TimeoutException or InvalidOperationException)
            {
                // A PlayException's message spans several lines, which would be read as several
                // answers, so its breaks become " | ". Other exception types pass through and end
                // the loop.
                answer = $"{Failed}\t{failure.Message.ReplaceLineEndings(" | ")}";
            }
            answers.WriteLine(answer);
            // RemoteGame blocks on this answer before it sends more, so one left in a buffer would
            // stall both sides.
            answers.Flush();
        }
    }

    private string Carry(string[] order)
    {
        // The field count must match too: "type", "name", "a", "b" falls to the default, so typed
        // text cannot hold a tab.
        switch (order)
        {
            case ["tap", var what]:
                Tap(what);
                return "";
            case ["tap", var what, var index]:
                Tap(what, int.Parse(index, CultureInfo.InvariantCulture));
                return "";
            case ["type", var field, var text]:
                Type(field, text);
                return "";
            case ["waitfor", var what]:
                WaitFor(what);
                return "";
            case ["back"]:
                Back();
                return "";
            case ["gone", var what]:
                WaitUntilGone(what);
                return "";
            case ["text", var name]:
                return TextOf(name).ReplaceLineEndings(" ");
            case ["until", var name, var text]:
                WaitForNews(() => TextOf(name).Contains(text, StringComparison.Ordinal));
                return "";
            case ["cut"]:
                Realtime.instance.Disconnect();
                Step();
                return "";
            case ["restore"]:
                Realtime.instance.Connect();
                // Frames of normal length run here, so game time moves on while the channel opens.
                WaitForNews(() => Realtime.instance.isConnected);
                return "";
            case ["live"]:
                // Polls with zero-length frames, for at most 30 real seconds.
                WaitForRealtime(() => Realtime.instance.isConnected);
                return "";
            case ["down"]:
                WaitForRealtime(() => !Realtime.instance.isConnected);
                return "";
            case ["sees", var what]:
                return Sees(what) ? "yes" : "no";
            case ["clan"]:
                return AppComponentRegistry.Get<PlayerClanModule>()?.clan?.id ?? "";
            default:
                throw new PlayException($"No such order: {string.Join(' ', order)}");
        }
    }
}
