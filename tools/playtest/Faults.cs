using System.Collections.Concurrent;
using Microsoft.AspNetCore.Http;

namespace Fendrel.Playtest;

/// <summary>
/// Stands between the game and the local server, and spoils requests to order. To refuse connections, or to cut the
/// realtime channel, use the server's <c>isListening</c> and <c>realtime.DropConnections</c>.
/// </summary>
public sealed class Faults(TimeProvider time)
{
    private readonly ConcurrentDictionary<string, ConcurrentQueue<Fault>> _planned = [];
    private readonly ConcurrentDictionary<HttpContext, DateTimeOffset> _held = [];
    private readonly ConcurrentQueue<string> _requests = [];

    /// <summary>Given the path of each request that has no fault planned, on any thread; none lets it through.</summary>
    public Func<string, Fault?>? choose { get; set; }

    /// <summary>Answers the realtime channel in place of the server's own hub.</summary>
    public Func<HttpContext, Task>? realtime { get; set; }

    /// <summary>The path of every request so far, spoilt or not.</summary>
    public IReadOnlyCollection<string> requests => _requests;

    /// <summary>How many replies wait for the clock to move. One whose connection was cut waits for nothing.</summary>
    internal int heldReplies =>
        _held.Count(held => time.GetUtcNow() < held.Value && !held.Key.RequestAborted.IsCancellationRequested);

    /// <summary>Spoils the next requests to the path.</summary>
    public void Next(string path, Fault fault, int times = 1)
    {
        for (var i = 0; i < times; i++)
            _planned.GetOrAdd(path, _ => []).Enqueue(fault);
    }

    internal async Task Intercept(HttpContext context, RequestDelegate serve)
    {
        if (context.WebSockets.IsWebSocketRequest && realtime is { } hub)
            await hub(context);
        else if (Take(context) is not { } fault)
            await serve(context);
        else if (await Hold(context, fault.delay))
            await fault.answer(context, serve);
    }

    private Fault? Take(HttpContext context)
    {
        if (context.WebSockets.IsWebSocketRequest)
            return null;

        var path = context.Request.Path.Value ?? "";
        _requests.Enqueue(path);
        return _planned.TryGetValue(path, out var planned) && planned.TryDequeue(out var fault)
            ? fault
            : choose?.Invoke(path);
    }

    /// <summary>False if the game gave up first.</summary>
    private async Task<bool> Hold(HttpContext context, TimeSpan delay)
    {
        var dueAt = _held[context] = time.GetUtcNow() + delay;
        while (time.GetUtcNow() < dueAt && !context.RequestAborted.IsCancellationRequested)
            await Task.Delay(1);
        _held.TryRemove(context, out _);
        return !context.RequestAborted.IsCancellationRequested;
    }
}
