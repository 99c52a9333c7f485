using System.Globalization;
using System.Text;

namespace Fendrel.Runtime;

/// <summary>
/// An HTTP exchange, under way from the moment it is made. Yield it, poll it or listen for its end, which comes at
/// the start of a later frame. It never throws: it ends with a <see cref="status"/> or a <see cref="networkError"/>.
/// </summary>
public sealed class HttpCall : Wait
{
    /// <summary>Seconds on the unscaled <see cref="Clock"/>.</summary>
    public const float TimeLimit = 30f;

    public const int LargestReply = 16 << 20;

    private const string TimedOut = "The request timed out";

    [ProcessWide]
    private static readonly HttpClient _remote = CreateClient(useProxy: true);

    // A proxy's loopback is not ours.
    [ProcessWide]
    private static readonly HttpClient _local = CreateClient(useProxy: false);

    private readonly CancellationTokenSource _timeOut = new();
    private readonly float _startedAt = Clock.realTime;
    private readonly float _deadline = Clock.realTime + TimeLimit;
    private Reply? _reply;

    private HttpCall(HttpMethod method, string url, byte[]? body, (string name, string value)[] headers)
    {
        (this.method, this.url) = (method, url);
        MainThread.mailbox.Deliver(Task.Run(() => Exchange(method, body, headers)), Arrive);
        MainThread.Post(WatchDeadline);
    }

    public event Action<HttpCall>? completed;

    public HttpMethod method { get; }

    public string url { get; }

    /// <summary>Seconds on the unscaled <see cref="Clock"/> from the start to the end, once it has ended.</summary>
    public float seconds { get; private set; }

    public bool isDone => _reply is not null;

    /// <summary>0 until a whole reply has come, and when none did.</summary>
    public int status => _reply?.status ?? 0;

    /// <summary>Why no reply came, in words for the player. A reply of any status leaves this empty.</summary>
    public string? networkError => _reply?.error;

    public bool isSuccess => status is >= 200 and < 300;

    public byte[] body => _reply?.body ?? [];

    /// <summary>The body read as UTF-8.</summary>
    public string text => Encoding.UTF8.GetString(body).TrimStart('\uFEFF');

    public override bool keepWaiting => !isDone;

    /// <summary>
    /// A line for the log on why the call is of no use: the method, the path, the time it took, and the cause, which is
    /// the status or the network's error unless it is given. Neither the body nor the address's query goes in: either
    /// may hold a secret.
    /// </summary>
    public string DescribeFailure(string? cause = null)
    {
        var path = Uri.TryCreate(url, UriKind.Absolute, out var address) ? address.AbsolutePath : "";
        cause ??= networkError ?? $"status {status}";
        return string.Create(CultureInfo.InvariantCulture, $"{method} {path} failed after {seconds:0.00} s: {cause}");
    }

    public static HttpCall Get(string url) => new(HttpMethod.Get, url, null, []);

    public static HttpCall Post(string url, byte[] body, params (string name, string value)[] headers) =>
        new(HttpMethod.Post, url, body, headers);

    // The pool looks over its idle connections on a timer on the thread pool, four times in their idle time, and
    // each look allocates, in whatever frame is running then: at the usual minute, a game at rest allocated every 15
    // seconds. Kept idle for a day, a connection is looked over every six hours. One that the server closes meanwhile
    // is found and dropped at the next request, and none is used beyond its lifetime.
    private static HttpClient CreateClient(bool useProxy) =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = useProxy,
                UseCookies = false,
                AutomaticDecompression = System.Net.DecompressionMethods.All,
                PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                PooledConnectionIdleTimeout = TimeSpan.FromDays(1),
            }
        )
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = LargestReply,
        };

    private async Task<Reply> Exchange(HttpMethod method, byte[]? content, (string name, string value)[] headers)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return new Reply(error: "The address is not valid");

        using var request = new HttpRequestMessage(method, address);
        request.Content = content is null ? null : new ByteArrayContent(content);
        foreach (var (name, value) in headers)
        {
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        try
        {
            using var response = await (address.IsLoopback ? _local : _remote).SendAsync(request, _timeOut.Token);
            return new Reply((int)response.StatusCode, await response.Content.ReadAsByteArrayAsync());
        }
        catch (Exception failure)
        {
            return new Reply(error: Describe(failure));
        }
    }

    private static string Describe(Exception failure) =>
        (failure as HttpRequestException)?.HttpRequestError switch
        {
            HttpRequestError.NameResolutionError or HttpRequestError.ConnectionError => "Cannot reach the server",
            HttpRequestError.SecureConnectionError => "Cannot make a secure connection",
            HttpRequestError.ConfigurationLimitExceeded => "The reply is too large",
            _ => failure is OperationCanceledException ? TimedOut : "The connection was lost",
        };

    // A reply that came while no frames were running still wins: it is handed over before the giving up.
    private void WatchDeadline()
    {
        if (isDone)
            return;

        if (Clock.realTime < _deadline)
            MainThread.Post(WatchDeadline);
        else
        {
            _timeOut.Cancel();

            // The exchange ends a moment after it is cancelled, on another thread. Giving up in the next frame instead
            // of whenever that is keeps the end of the call in step with the clock.
            MainThread.Post(GiveUp);
        }
    }

    private void GiveUp()
    {
        if (!isDone)
            Finish(new Reply(error: TimedOut));
    }

    private void Arrive(Reply reply)
    {
        _timeOut.Dispose();
        if (!isDone)
            Finish(reply);
    }

    private void Finish(Reply reply)
    {
        seconds = Clock.realTime - _startedAt;
        _reply = reply;
        completed?.Invoke(this);
    }

    private sealed record Reply(int status = 0, byte[]? body = null, string? error = null);
}
