/*
 * Gives derived tests a crowd of signed-in players and the means to let them act together. SignIn
 * yields pairs of id and token, AtOnce runs a delegate for each pair on threads held at a barrier,
 * and Send, called from those threads, posts a JSON body that carries the pair.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>The base of tests in which many players send their requests at once, each on a thread of its own.</summary>
public abstract class ManyPlayersTest : ServerTest
{
    protected const int Players = 200;

    private static readonly HttpClient _http = new(new SocketsHttpHandler { UseProxy = false });

    protected List<(string id, string token)> SignIn() =>
        [
            .. Enumerable
                .Range(0, Players)
                .Select(index => Login($"player {index}")["profile"]!)
                .Select(profile => ((string)profile["_id"]!, (string)profile["token"]!)),
        ];

    /// <summary>Each player's request on a thread of its own, all let go together.</summary>
    protected static List<JsonNode> AtOnce(
        List<(string id, string token)> players,
        Func<(string id, string token), JsonNode> request
    )
    {
        using var start = new Barrier(players.Count);
        var threads = players.Select(player => (player, reply: (JsonNode?)null, thread: (Thread?)null)).ToArray();
        for (var index = 0; index < threads.Length; index++)
        {
            // A for loop's variable is shared by the closures made in it, so without this copy a
            // thread could use a later index.
            var slot = index;
            threads[slot].thread = new Thread(() =>
            {
                start.SignalAndWait();
                threads[slot].reply = request(threads[slot].player);
            });
            threads[slot].thread!.Start();
        }
        foreach (var each in threads)
            each.thread!.Join();
        return [.. threads.Select(each => each.reply!)];
    }

    protected JsonNode Send((string id, string token) player, string path, JsonObject body, string request = "")
    {
        // The body is changed in place, so each call needs an object of its own.
        body["id"] = player.id;
        body["token"] = player.token;
        // Calls of one player to one path need different request names, or their ids would be
        // equal.
        body["requestId"] = $"{player.id} {path} {request}";
        using var response = _http.Send(
            new HttpRequestMessage(HttpMethod.Post, new Uri(server.address, path))
            {
                Content = new StringContent(body.ToJsonString()),
            }
        );
        response.EnsureSuccessStatusCode();
        return JsonNode.Parse(response.Content.ReadAsStream())!;
    }
}
