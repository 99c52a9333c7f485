using System.Collections.Concurrent;
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>
/// Spoils a share of the requests, each in one of the ways that a network or a server goes wrong, and knows which of
/// the errors that the game logs it has brought about. Requests come on the server's threads in whatever order they
/// happen to arrive, so each one is judged by dice of its own, thrown from the seed, its path and how many requests to
/// that path came before it: another request slipping in between doesn't change what the next one gets.
/// </summary>
internal sealed class RandomFaults
{
    private const double SpoiltShare = 0.12;

    /// <summary>Of the actions, those that refuse connections from then on for a few actions, or cut the realtime channel.</summary>
    private const double RefusalShare = 0.01;
    private const double RealtimeCutShare = 0.005;

    /// <summary>In seconds of game time. Some are past the game's own time limit.</summary>
    private const float LatestReply = 40f;

    /// <summary>In seconds of game time.</summary>
    private const float LongestRetryDelay = 5f;

    /// <summary>In seconds of game time: the longest wait before a resend, and the time limit of the resend.</summary>
    private const float LatestResend = LongestRetryDelay + HttpCall.TimeLimit;

    private static readonly (string name, Func<Random, Fault> make, bool isLogged)[] _kinds =
    [
        ("dropped", _ => Fault.dropped, false),
        ("cut", _ => Fault.cut, false),
        ("late", dice => Fault.Late(LatestReply * dice.NextSingle()), false),
        ("500", _ => Fault.Status(500), false),
        ("503", _ => Fault.Status(503), false),
        ("not JSON", _ => Fault.notJson, false),
        ("error object", _ => Fault.Error(new { msg = "Not now." }), true),
        ("bare error", _ => Fault.Body("""{"error":null}"""), true),
        ("retry", dice => Fault.Retry(1f + (LongestRetryDelay - 1f) * dice.NextSingle()), true),
        ("relogin", _ => Fault.relogin, true),
    ];

    private readonly int _seed;

    /// <summary>For the disturbances, which are thrown on the main thread between actions.</summary>
    private readonly Random _dice;
    private readonly Lock _rolling = new();
    private readonly Dictionary<string, int> _requestsByPath = [];
    private readonly ConcurrentDictionary<string, int> _unexplained = [];

    /// <summary>By path, until when in game time the server may refuse a request that was told to come again.</summary>
    private readonly ConcurrentDictionary<string, float> _resent = [];
    private readonly Queue<string> _recent = [];
    private int _refusedActions;

    public RandomFaults(int seed) => (_seed, _dice) = (seed, new Random(seed));

    /// <summary>How many of each kind were made, by name.</summary>
    public SortedDictionary<string, int> made { get; } = [];

    /// <summary>The latest faults, oldest first, by the frame in which they were made.</summary>
    public List<string> recent
    {
        get
        {
            lock (_rolling)
                return [.. _recent];
        }
    }

    /// <summary>For <see cref="Faults.choose"/>: called on any thread.</summary>
    public Fault? Choose(string path)
    {
        lock (_rolling)
        {
            var earlier = _requestsByPath.GetValueOrDefault(path);
            _requestsByPath[path] = earlier + 1;
            var dice = DiceFor(path, earlier);
            if (dice.NextDouble() >= SpoiltShare)
                return null;

            var (name, make, isLogged) = _kinds[dice.Next(_kinds.Length)];
            Count(name, path);
            if (isLogged)
                _unexplained.AddOrUpdate(path, 1, (_, count) => count + 1);

            // Requests that the player made meanwhile may reach the server before the resend, which then asks for
            // what they have changed, such as a part that is worn by now. The server's refusal of it is its due.
            if (name == "retry")
                _resent[path] = Clock.time + LatestResend;
            return make(dice);
        }
    }

    /// <summary>Before each action: refuses connections for a while now and then, or cuts the realtime channel.</summary>
    public void Disturb(LocalGameServer server)
    {
        lock (_rolling)
        {
            if (_refusedActions > 0 && --_refusedActions == 0)
                server.isListening = true;
            else if (_refusedActions == 0 && _dice.NextDouble() < RefusalShare)
            {
                _refusedActions = _dice.Next(1, 12);
                server.isListening = false;
                Count("refused", $"for {_refusedActions} actions");
            }

            if (_dice.NextDouble() < RealtimeCutShare)
            {
                server.realtime.DropConnections();
                Count("realtime cut");
            }
        }
    }

    /// <summary>
    /// Whether the entry is the game's word on the reply of a spoilt request, each of which explains one, or on the
    /// server's refusal of a late resend.
    /// </summary>
    public bool Explains(LogEntry entry)
    {
        foreach (var (path, until) in _resent)
        {
            if (
                Clock.time <= until
                && entry.message.StartsWith(
                    $"Request \"{path}\" error: \"{{\"error\":{{\"code\":",
                    StringComparison.Ordinal
                )
                && _resent.TryRemove(path, out _)
            )
                return true;
        }

        foreach (var (path, count) in _unexplained)
        {
            if (count > 0 && entry.message.StartsWith($"Request \"{path}\" error:", StringComparison.Ordinal))
            {
                _unexplained[path] = count - 1;
                return true;
            }
        }
        return false;
    }

    /// <summary>The same in every process: the framework's own hash of a string changes from one run to the next.</summary>
    private Random DiceFor(string path, int earlier)
    {
        // FNV-1a, over the seed, the path and the count.
        const uint Prime = 16777619;
        var hash = 2166136261;
        foreach (var part in (ReadOnlySpan<int>)[_seed, earlier])
            hash = (hash ^ (uint)part) * Prime;
        foreach (var letter in path)
            hash = (hash ^ letter) * Prime;
        return new Random(unchecked((int)hash));
    }

    private void Count(string name, string? what = null)
    {
        const int Remembered = 8;

        made[name] = made.GetValueOrDefault(name) + 1;
        _recent.Enqueue(what is null ? $"{Clock.frame}: {name}" : $"{Clock.frame}: {name} {what}");
        if (_recent.Count > Remembered)
            _recent.Dequeue();
    }
}
