/*
 * Drives one simulated player over HTTP and a websocket, and keeps what the server acknowledged.
 * Play signs in, then does one piece of work a turn through Next, and signs in again whenever the
 * token is empty or the realtime socket is gone. HTTP requests go through Send, which empties the
 * token on failure and gathers rewards into the queues that later turns use up. Verify is for
 * after Play has ended: its login compares the gear once more, which covers the last writes.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;

namespace Fendrel.Workbench;

/// <summary>
/// One player of a load: signs in, joins a clan, keeps a realtime connection open, and then plays a player's mix of
/// requests until told to stop, remembering each write that the server acknowledged so that it can be looked for.
/// </summary>
internal sealed class LoadClient(int index, LoadRun run) : IAcknowledgedWrites
{
    /// <summary>
    /// Above 20 spare parts, 10 are taken apart in one request: 21 become 11. The second number
    /// must not exceed the first, or the range taken from the list could run past its end.
    /// </summary>
    private const int MostSpare = 20;
    private const int Disassembled = 10;

    /// <summary>
    /// Bounds one HTTP request, and likewise the whole opening of a realtime channel.
    /// </summary>
    private static readonly TimeSpan _requestPatience = TimeSpan.FromSeconds(30);

    // By weight, as a player's hour goes: a few fights and boards for each purchase.
    private static readonly (string kind, int weight)[] _mix =
    [
        ("login", 2),
        ("profile", 12),
        ("equip", 12),
        ("purchase", 6),
        ("crate", 8),
        ("loot battle", 8),
        ("campaign battle", 8),
        ("clan chat", 10),
        ("dungeon board", 6),
        ("contest board", 6),
    ];

    /// <summary>
    /// Seeded with the index, so a client draws the same sequence of numbers in every run.
    /// </summary>
    private readonly Random _dice = new(index);
    /// <summary>
    /// Also the prefix of request ids, transactions and chat messages, which keeps them apart
    /// between clients.
    /// </summary>
    private readonly string _device = $"load-{run.id}-{index}";
    /// <summary>
    /// The part worn in each slot, by the part's type. This and the two collections below are a
    /// local picture, rebuilt from the profile at each login.
    /// </summary>
    private readonly Dictionary<string, string> _worn = [];
    private readonly List<(string type, string id)> _spare = [];
    private readonly Queue<string> _unclaimed = [];
    private string _id = "";
    private string _token = "";
    /// <summary>
    /// Raised by Send for each request, so a transaction or message named from it before sending
    /// differs from the next one.
    /// </summary>
    private int _sent;
    /// <summary>
    /// Listen sets it to null when the channel ends, which is how Play learns that it must sign in
    /// again.
    /// </summary>
    private ClientWebSocket? _realtime;

    // The worn parts as the last acknowledged equip left them, and as the one in doubt would, if one is.
    private Dictionary<string, string>? _acknowledgedGear;
    /// <summary>
    /// Set before an equip is sent and cleared by any reply, so it outlasts only an equip that got
    /// none. The next login then accepts either set.
    /// </summary>
    private Dictionary<string, string>? _doubtfulGear;

    /// <summary>Each purchase that the server acknowledged, by its transaction.</summary>
    public List<string> purchases { get; } = [];

    /// <summary>Each message to the clan that the server acknowledged.</summary>
    public List<string> messages { get; } = [];

    /// <summary>What was wrong with the gear at a login, if anything.</summary>
    public List<string> lostGear { get; } = [];

    public string id => _id;

    public string device => _device;

    /// <summary>The id of the clan that it joined, once it has.</summary>
    public string clan { get; private set; } = "";

    public bool isConnected => _realtime is { State: WebSocketState.Open };

    /// <summary>When its realtime channel last opened, on the stopwatch's clock.</summary>
    public long connectedAt { get; private set; }

    /// <summary>How many events the realtime channel has brought.</summary>
    public int heard => _heard;

    /// <summary>
    /// A field, since Interlocked needs a reference to it: the listener counts while requests go on
    /// beside it.
    /// </summary>
    private int _heard;

    public async Task Play(TimeSpan pause, CancellationToken stop)
    {
        // A paced client asks at a moment of its own in every pause, drawn at random, so that paced clients don't all
        // ask in the same instant. Pacing from the end of its sign-in would not do: sign-ins that waited for the same
        // thing end together, and their clients then asked together at every pause to the end.
        var origin = Stopwatch.GetTimestamp();
        // With a pause of 1000 ms and a draw of 300, the client asks at 300, 1300, 2300 and so on
        // after its start.
        var moment = TimeSpan.FromMilliseconds(pause > TimeSpan.Zero ? _dice.Next((int)pause.TotalMilliseconds) : 0);
        await Delay(moment, stop);
        while (!stop.IsCancellationRequested && !await SignIn(stop))
            await Delay(TimeSpan.FromMilliseconds(200), stop);
        // Set after a failed sign-in, so that the next try comes 100 ms later instead of at the
        // client's next moment.
        var isRetrying = false;
        while (!stop.IsCancellationRequested)
        {
            if (pause > TimeSpan.Zero && !isRetrying)
            {
                // Waits for the next whole pause after the first moment. With a pause of 1000 ms
                // and a moment of 300, 1750 ms after the start gives 1450, which rounds up to
                // 2000, so it waits 550 ms. Moments missed during a slow request are skipped, not
                // made up.
                var since = Stopwatch.GetElapsedTime(origin) - moment;
                await Delay(pause * Math.Ceiling(since / pause) - since, stop);
            }
            isRetrying = false;
            if (_token == "" || _realtime is null)
            {
                // A server that is down is asked again a moment later, as the game does.
                if (!await SignIn(stop))
                {
                    isRetrying = true;
                    await Delay(TimeSpan.FromMilliseconds(100), stop);
                }
            }
            else
                await Next(stop);
        }
        // The listener reads without a cancellation token, so aborting the socket is what ends it.
        _realtime?.Abort();
    }

    /// <summary>Signs in again once the run is over, and checks the gear against what the server acknowledged.</summary>
    public async Task Verify()
    {
        // Without a record, neither the time nor a failure of this login counts in the run's
        // figures. The comparison of the gear is made inside Login.
        if (!await Login(CancellationToken.None, record: false))
            lostGear.Add($"{_device} could not sign in after the run");
    }

    /// <summary>
    /// Returns early when stopped instead of throwing, so callers must look at the token
    /// themselves, as the loops in Play do.
    /// </summary>
    private static async Task Delay(TimeSpan wait, CancellationToken stop)
    {
        try
        {
            await Task.Delay(wait, stop);
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>
    /// The order matters: the login brings the id and token that the clan requests and the
    /// channel's address carry. A failure at any step makes the caller start again from the login.
    /// </summary>
    private async Task<bool> SignIn(CancellationToken stop)
    {
        if (!await Login(stop, record: true))
            return false;
        if (!await JoinClan(stop))
            return false;
        return await Connect(stop);
    }

    /// <summary>
    /// Claims what is queued first, then thins out the spare parts, and rolls for something from
    /// the mix only when neither is due.
    /// </summary>
    private async Task Next(CancellationToken stop)
    {
        if (_unclaimed.TryDequeue(out var action))
        {
            await Send("claim", "/queue/claim", new JsonObject { ["containerId"] = action }, stop);
            return;
        }
        if (_spare.Count > MostSpare)
        {
            var parts = _spare.GetRange(0, Disassembled);
            var body = new JsonObject
            {
                ["parts"] = new JsonArray([.. parts.Select(part => JsonValue.Create(part.id))]),
            };
            // Any reply takes the parts off the list, a refusal too, so the same batch is not sent
            // again at the next turn. Without a reply they stay until the login that follows
            // rebuilds the list.
            if (await Send("disassemble", "/inventory/disassemble", body, stop) is not null)
                _spare.RemoveRange(0, parts.Count);
            return;
        }

        var roll = _dice.Next(_mix.Sum(each => each.weight));
        // Takes weights off the roll until it falls below zero. The weights add up to 78, so a
        // roll of 15 goes to 13 after login, 1 after profile and -11 at equip, which is chosen. It
        // relies on First testing the entries in order, once each.
        var kind = _mix.First(each => (roll -= each.weight) < 0).kind;
        switch (kind)
        {
            case "login":
                await Login(stop, record: true);
                break;
            case "profile":
                // Another client's id is empty until its first login; a numbered NPC is looked up
                // then, and otherwise half of the time.
                var other = run.clients[_dice.Next(run.clients.Length)].id;
                var player = _dice.Next(2) == 0 || other == "" ? $"npc-{_dice.Next(600)}" : other;
                await Send(kind, "/profiles/details", new JsonObject { ["playerId"] = player }, stop);
                break;
            case "equip":
                await Equip(stop);
                break;
            case "purchase":
                var transaction = $"{_device}-{_sent}";
                var receipt = new JsonObject { ["sku"] = "keys_handful", ["transactionId"] = transaction };
                // Only a reply without an error counts as acknowledged. A purchase that got no
                // reply may or may not have been made, so it is not remembered.
                if (
                    await Send(kind, "/shop/buy", new JsonObject { ["receipt"] = receipt.ToJsonString() }, stop)
                        is { } bought
                    && bought["error"] is null
                )
                    purchases.Add(transaction);
                break;
            case "crate":
                await Send(kind, "/crates/buy", new JsonObject { ["info"] = "wooden" }, stop);
                break;
            case "loot battle":
                // The battle is sent only once an opponent was offered. The two requests are
                // counted under kinds of their own.
                if (
                    await Send("loot opponent", "/battle/loot/opponent/v2", [], stop) is { } offer
                    && offer["error"] is null
                )
                    await Send(kind, "/battle/loot/v2", [], stop);
                break;
            case "campaign battle":
                await Send(kind, "/campaign/battle", new JsonObject { ["level"] = 1 }, stop);
                break;
            case "clan chat":
                // The device and the counter make the text unique, so that this very message can
                // be looked for later.
                var words = $"{_device} says {_sent}";
                if (
                    await Send(kind, "/clan/write", new JsonObject { ["msg"] = words }, stop) is { } said
                    && said["error"] is null
                )
                    messages.Add(words);
                break;
            case "dungeon board":
                await Send(kind, "/dungeons/leaderboards/top", [], stop);
                break;
            case "contest board":
                await Send(kind, "/tlb/details", [], stop);
                break;
        }
    }

    /// <summary>
    /// Puts on a random spare part, and keeps the local gear in step with what the server is known
    /// to have done.
    /// </summary>
    private async Task Equip(CancellationToken stop)
    {
        // With nothing to put on, it buys a crate instead, whose reply may bring parts.
        if (_spare.Count == 0)
        {
            await Send("crate", "/crates/buy", new JsonObject { ["info"] = "wooden" }, stop);
            return;
        }
        var part = _spare[_dice.Next(_spare.Count)];
        // A copy, so that the worn set stays as it was until the server acknowledges the change.
        var after = new Dictionary<string, string>(_worn) { [part.type] = part.id };
        _doubtfulGear = after;
        // No reply leaves the gear in doubt and the token empty, so the next turn signs in and
        // settles which set holds.
        var reply = await Send("equip", "/inventory/equip", new JsonObject { ["partId"] = part.id }, stop);
        if (reply is null)
            return;
        _doubtfulGear = null;
        // Off the list even when refused, so that it is not tried again before a login lists it
        // anew.
        _spare.Remove(part);
        if (reply["error"] is not null)
            return;
        // The part that was in the slot becomes spare, and can be put on again or taken apart.
        if (_worn.GetValueOrDefault(part.type) is { } taken)
            _spare.Add((part.type, taken));
        _worn[part.type] = part.id;
        _acknowledgedGear = after;
    }

    /// <summary>
    /// Signs in by device, checks the gear in the profile against the acknowledged one, and then
    /// takes the server's picture as its own. It returns false, with the local state of the gear
    /// untouched, when no profile came.
    /// </summary>
    private async Task<bool> Login(CancellationToken stop, bool record)
    {
        var body = new JsonObject { ["ids"] = new JsonArray(_device) };
        if (
            await Send(record ? "login" : null, "/general/login", body, stop) is not { } reply
            || reply["profile"] is not JsonObject profile
        )
            return false;
        (_id, _token) = ((string?)profile["_id"] ?? "", (string?)profile["token"] ?? "");

        Dictionary<string, string> worn = [];
        foreach (var part in profile["character"]?["parts"]?.AsArray() ?? [])
            worn[(string)part!["__type"]!] = (string)part["__id"]!;
        // The first login has nothing to compare with. With part 1 acknowledged in a slot and part
        // 2 in doubt, wearing either passes, and part 3 is reported. The gear found becomes the
        // new expectation, so one loss is not reported again at each login.
        if (
            _acknowledgedGear is { } expected
            && !Same(worn, expected)
            && !(_doubtfulGear is { } doubt && Same(worn, doubt))
        )
            lostGear.Add($"{_device} wears {Describe(worn)} instead of {Describe(expected)}");
        (_acknowledgedGear, _doubtfulGear) = (worn, null);
        _worn.Clear();
        foreach (var (type, part) in worn)
            _worn[type] = part;
        // Send has already added what this reply queued; clearing here and below keeps those
        // entries from standing beside the full lists from the same reply.
        _spare.Clear();
        foreach (var part in profile["inventory"]?["items"]?.AsArray() ?? [])
            _spare.Add(((string)part!["__type"]!, (string)part["__id"]!));
        _unclaimed.Clear();
        foreach (var action in reply["actionQueue"]?.AsArray() ?? [])
            _unclaimed.Enqueue((string)action!["_id"]!);
        return true;
    }

    private async Task<bool> JoinClan(CancellationToken stop)
    {
        if (await Send("clan", "/clan", [], stop) is not { } mine)
            return false;
        // At later sign-ins the player is usually a member already, and only the clan's id is
        // taken.
        if (mine["clan"] is JsonObject held)
        {
            clan = (string)held["_id"]!;
            return true;
        }
        // The same few clans for every client, so that their chat and members are shared by many.
        if (await Send("clan search", "/clans/search", [], stop) is not { } found)
            return false;
        List<string> open = [];
        foreach (var clan in found["clans"]?.AsArray() ?? [])
            if ((bool?)clan!["joinable"] == true)
                open.Add((string)clan["_id"]!);
        if (open.Count == 0)
            return false;
        // With 3 clans to fill and 10 open, client 7 takes the one at position 1. With fewer open
        // than wanted, the clients spread over those there are; the check above keeps the divisor
        // from being zero.
        var chosen = open[index % Math.Min(run.clans, open.Count)];
        if (
            await Send("clan join", "/clan/join", new JsonObject { ["clanId"] = chosen }, stop) is not { } joined
            || joined["error"] is not null
        )
            return false;
        clan = chosen;
        return true;
    }

    /// <summary>
    /// Opens the realtime channel with the current id and token, and starts its listener only after
    /// the server has admitted the player.
    /// </summary>
    private async Task<bool> Connect(CancellationToken stop)
    {
        // The old socket goes first, so that a client does not keep two channels and count events
        // from both.
        _realtime?.Abort();
        _realtime = null;
        var socket = new ClientWebSocket();
        var address = new UriBuilder(run.server.address)
        {
            Scheme = "ws",
            Path = "/socket.io/",
            Query = $"EIO=4&transport=websocket&pid={_id}&token={_token}",
        }.Uri;
        try
        {
            // One limit covers connecting and both replies of the handshake; a stop of the run
            // ends it sooner.
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop);
            patience.CancelAfter(_requestPatience);
            await socket.ConnectAsync(address, patience.Token);
            var buffer = new byte[64 << 10];
            // Engine.IO opens with a packet of type 0. The 40 sent next asks to join the Socket.IO
            // namespace, and the server answers with a 40 of its own.
            if (!(await Receive(socket, buffer, patience.Token)).StartsWith('0'))
                throw new WebSocketException("The server did not open the channel.");
            await socket.SendAsync("40"u8.ToArray(), WebSocketMessageType.Text, true, patience.Token);
            if (!(await Receive(socket, buffer, patience.Token)).StartsWith("40", StringComparison.Ordinal))
                throw new WebSocketException("The server did not admit the player.");
            connectedAt = Stopwatch.GetTimestamp();
            // Set before the listener starts, because the listener clears this field when it ends;
            // the other way round, a channel that ended at once would stay here as if it lived.
            // The buffer is the listener's from here on.
            _realtime = socket;
            _ = Listen(socket, buffer);
            return true;
        }
        catch (Exception failure)
            when (failure is WebSocketException or OperationCanceledException or IOException or SocketException)
        {
            socket.Abort();
            socket.Dispose();
            run.Failed("realtime", stop.IsCancellationRequested, failure);
            return false;
        }
    }

    // Answers pings and counts events until the connection ends, after which the next request signs in again.
    private async Task Listen(ClientWebSocket socket, byte[] buffer)
    {
        try
        {
            while (socket.State == WebSocketState.Open)
            {
                var packet = await Receive(socket, buffer, CancellationToken.None);
                // A 2 is Engine.IO's ping, and a server drops a client that does not answer it
                // with a 3. Packets that start with 42 carry events.
                if (packet == "2")
                    await socket.SendAsync("3"u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None);
                else if (packet.StartsWith("42", StringComparison.Ordinal))
                    Interlocked.Increment(ref _heard);
            }
        }
        catch (Exception failure) when (failure is WebSocketException or IOException or OperationCanceledException) { }
        // A later sign-in may have put a new socket here already, which the end of an old one must
        // not clear.
        if (_realtime == socket)
            _realtime = null;
    }

    /// <summary>
    /// Joins the pieces of a message until its end or until the buffer is full. A close from the
    /// server becomes an exception, so callers handle it like a broken connection.
    /// </summary>
    private static async Task<string> Receive(ClientWebSocket socket, byte[] buffer, CancellationToken stop)
    {
        var length = 0;
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer.AsMemory(length), stop);
            if (part.MessageType == WebSocketMessageType.Close)
                throw new WebSocketException("The server closed the channel.");
            length += part.Count;
            if (part.EndOfMessage || length == buffer.Length)
                return Encoding.UTF8.GetString(buffer, 0, length);
        }
    }

    /// <returns>The reply, an error object among them; none if none came.</returns>
    /// <param name="kind">Where its time is counted; none for a request of the check.</param>
    private async Task<JsonNode?> Send(string? kind, string path, JsonObject body, CancellationToken stop)
    {
        // A login goes without these, since it is what brings them.
        if (path != "/general/login")
        {
            body["id"] = _id;
            body["token"] = _token;
        }
        body["requestId"] = $"{_device}-{++_sent}";
        var started = Stopwatch.GetTimestamp();
        JsonNode? reply;
        try
        {
            // Not linked to the stop: a request under way when the run ends still gets its reply,
            // so its write is known as acknowledged or not. The stop is only passed on with a
            // failure.
            using var patience = new CancellationTokenSource(_requestPatience);
            using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body.ToJsonString()));
            using var response = await run.http.PostAsync(new Uri(run.server.address, path), content, patience.Token);
            // A status outside the 200s throws, and so counts as no reply, unlike an error object
            // in a successful response.
            response.EnsureSuccessStatusCode();
            reply = JsonNode.Parse(await response.Content.ReadAsByteArrayAsync(patience.Token));
        }
        catch (Exception failure)
            when (failure
                    is HttpRequestException
                        or OperationCanceledException
                        or IOException
                        // A socket that the server's death leaves half torn down can fail outside the client's wrapping.
                        or SocketException
                        or System.Text.Json.JsonException
            )
        {
            if (kind is not null)
                run.Failed(kind, stop.IsCancellationRequested, failure);
            // The next request signs in again, as the game does after a lost connection.
            _token = "";
            return null;
        }
        // Taken after the body was read and parsed, so both are part of the time.
        var time = Stopwatch.GetElapsedTime(started);
        var error = reply?["error"];
        if (kind is not null)
            run.Answered(kind, time, refused: error is not null);
        // The server can refuse the token itself; emptying it makes Play sign in at its next turn.
        if ((bool?)error?["relogin"] == true)
            _token = "";
        // Rewards can come with any reply. Their ids wait for a claim in a later turn, while the
        // parts in them count as spare at once.
        foreach (var action in reply?["_q"]?.AsArray() ?? [])
        {
            _unclaimed.Enqueue((string)action!["_id"]!);
            foreach (var part in Parts(action))
                _spare.Add(part);
        }
        return reply;
    }

    /// <summary>
    /// Searches a reward to any depth for parts that carry an id. An object that is a part is
    /// searched further too, since it may hold others.
    /// </summary>
    private static IEnumerable<(string type, string id)> Parts(JsonNode? node)
    {
        if (node is JsonObject json)
        {
            if (
                (string?)json["type"] == "Part"
                && json["reward"] is JsonObject { } part
                && (string?)part["__id"] is { Length: > 0 } id
            )
                yield return ((string)part["__type"]!, id);
            foreach (var (_, child) in json)
            foreach (var found in Parts(child))
                yield return found;
        }
        else if (node is JsonArray array)
        {
            foreach (var child in array)
            foreach (var found in Parts(child))
                yield return found;
        }
    }

    /// <summary>
    /// Equal counts and every pair of one found in the other make the sets the same, whatever their
    /// order. A missing slot gives null, which matches no id.
    /// </summary>
    private static bool Same(Dictionary<string, string> one, Dictionary<string, string> other) =>
        one.Count == other.Count && one.All(pair => other.GetValueOrDefault(pair.Key) == pair.Value);

    private static string Describe(Dictionary<string, string> gear)
    {
        List<string> slots = [.. gear.Keys];
        // Sorted by slot, so that the two sets in one report can be compared by eye.
        slots.Sort(StringComparer.Ordinal);
        return string.Join(", ", slots.Select(slot => gear[slot]));
    }
}
