using System.Net.WebSockets;
using System.Text;

namespace Fendrel.LocalServer.Tests;

/// <summary>One client of a standalone server, over its own HTTP connection and realtime socket.</summary>
public sealed class Player(Uri server, string device) : IDisposable
{
    private readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = server };
    private ClientWebSocket _realtime = new();

    public JsonNode profile { get; private set; } = new JsonObject();

    public string id => (string)profile["_id"]!;

    public JsonNode Login()
    {
        var reply = Post("/general/login", new JsonObject { ["ids"] = new JsonArray(device) });
        profile = reply["profile"]!;
        return reply;
    }

    /// <summary>Adds the player's id and token, unless the body has its own.</summary>
    public JsonNode Post(string path, JsonObject? body = null)
    {
        body ??= [];
        body["id"] ??= profile["_id"]?.DeepClone();
        body["token"] ??= profile["token"]?.DeepClone();
        using var response = _http.PostAsync(path, new StringContent(body.ToJsonString())).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(response.Content.ReadAsStream())!;
    }

    /// <summary>Opens the realtime channel as the game does, and gives the server's answer to joining.</summary>
    /// <param name="token">The session's, unless another is given.</param>
    public string Connect(string? token = null)
    {
        var query = $"EIO=4&transport=websocket&pid={id}&token={token ?? (string)profile["token"]!}";
        var address = new UriBuilder(server)
        {
            Scheme = "ws",
            Path = "/socket.io/",
            Query = query,
        }.Uri;
        _realtime.ConnectAsync(address, CancellationToken.None).GetAwaiter().GetResult();
        Assert.StartsWith("0", Receive());
        _realtime
            .SendAsync("40"u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None)
            .GetAwaiter()
            .GetResult();
        return Receive();
    }

    /// <summary>Sends an event over the realtime channel, as the game's emit does.</summary>
    public void Emit(string name, JsonObject data) =>
        _realtime
            .SendAsync(
                Encoding.UTF8.GetBytes($"42{new JsonArray(name, data).ToJsonString()}"),
                WebSocketMessageType.Text,
                true,
                CancellationToken.None
            )
            .GetAwaiter()
            .GetResult();

    /// <summary>The next event that the server pushes, by its name; pings are answered on the way.</summary>
    public string NextEvent()
    {
        while (_realtime.State == WebSocketState.Open)
        {
            var packet = Receive();
            if (packet == "2")
                _realtime
                    .SendAsync("3"u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None)
                    .GetAwaiter()
                    .GetResult();
            else if (packet.StartsWith("42", StringComparison.Ordinal))
                return (string)JsonNode.Parse(packet[2..])![0]!;
        }
        throw new InvalidOperationException($"The realtime channel is {_realtime.State}.");
    }

    public void Dispose()
    {
        _realtime.Dispose();
        _http.Dispose();
    }

    private string Receive()
    {
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        return Receive(patience.Token);
    }

    private string Receive(CancellationToken patience)
    {
        var buffer = new byte[16 << 10];
        var part = _realtime.ReceiveAsync(buffer, patience).GetAwaiter().GetResult();
        return Encoding.UTF8.GetString(buffer, 0, part.Count);
    }

    /// <summary>Waits for the next event that the server pushes, answering its pings meanwhile.</summary>
    public (string name, JsonNode? data) Next()
    {
        // For the whole wait, as pings alone would otherwise keep it waiting for ever.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (true)
        {
            var packet = Receive(patience.Token);
            if (packet == "2")
                Send("3");
            else if (
                packet.StartsWith("42", StringComparison.Ordinal) && JsonNode.Parse(packet[2..]) is JsonArray parts
            )
                return ((string)parts[0]!, parts.Count > 1 ? parts[1] : null);
        }
    }

    /// <summary>Waits for an event of the name, passing over others, and gives its data.</summary>
    public JsonNode? Next(string name)
    {
        while (true)
        {
            var (heard, data) = Next();
            if (heard == name)
                return data;
        }
    }

    /// <summary>
    /// Reads what comes for the time given, answering the server's pings or not, and gives the close message's reason
    /// if the server closes the realtime connection meanwhile; none if it is still open, and then the channel has a
    /// read under way, and can only be cut.
    /// </summary>
    public string? Listen(TimeSpan within, bool answeringPings)
    {
        // A read that is called off would abort the socket, which the server would see as the player's leaving.
        var deadline = DateTime.UtcNow + within;
        var buffer = new byte[16 << 10];
        try
        {
            while (true)
            {
                var reading = _realtime.ReceiveAsync(buffer, CancellationToken.None);
                var part = reading.WaitAsync(Max(deadline - DateTime.UtcNow, TimeSpan.Zero)).GetAwaiter().GetResult();
                if (part.MessageType == WebSocketMessageType.Close)
                    return _realtime.CloseStatusDescription ?? "";
                if (answeringPings && buffer.AsSpan(0, part.Count).SequenceEqual("2"u8))
                    Send("3");
            }
        }
        catch (TimeoutException)
        {
            return null;
        }
        catch (WebSocketException)
        {
            return "";
        }
    }

    private static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    /// <summary>Drops the realtime connection without a goodbye, as a lost network would; <see cref="Connect"/> opens another.</summary>
    public void Cut()
    {
        _realtime.Abort();
        _realtime.Dispose();
        _realtime = new ClientWebSocket();
    }

    /// <summary>Sends a packet of the protocol as it is, such as one that the game's library would not send.</summary>
    public void Send(string packet) =>
        _realtime
            .SendAsync(Encoding.UTF8.GetBytes(packet), WebSocketMessageType.Text, true, CancellationToken.None)
            .GetAwaiter()
            .GetResult();
}
