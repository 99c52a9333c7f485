/*
 * Sends raw bodies that are malformed, too long, badly signed or too large, and compares the
 * stored rows before and after to see that nothing changed. Send bypasses the usual Post, since
 * that would write well-formed JSON with the right id and token. Faults in the content are
 * answered with status 200 and an error object, and a body over a megabyte with 413. Bodies and
 * texts exactly at their limits are sent as well, to hold the bounds from both sides.
 */
using System.Net;
using System.Text;

namespace Fendrel.LocalServer.Tests;

public sealed class BadRequestTests : ServerTest
{
    private const int Megabyte = 1 << 20;

    /// <param name="body">Raw text, in which ID and TOKEN stand for the player's.</param>
    [Theory]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN","name":"\ud800"}""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN","name":"Wren\udc00"}""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN","name":"Wren","\ud800":1}""")]
    [InlineData("/general/login", """{"ids":["\ud800"]}""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN","name":"Wren""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN","name":"Wren","name":"Wren"}""")]
    [InlineData("/profiles/rename", "[]")]
    [InlineData("/profiles/rename", "null")]
    [InlineData("/profiles/rename", "")]
    [InlineData(
        "/profile/settings",
        """{"id":"ID","token":"TOKEN","notifications":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}"""
    )]
    [InlineData("/profiles/facebook/register", """{"id":"ID","token":"TOKEN","facebookId":"LONG129"}""")]
    [InlineData("/profile/settings", """{"id":"ID","token":"TOKEN","notifications":["LONG129"]}""")]
    [InlineData("/general/login", """{"ids":["LONG129"]}""")]
    [InlineData("/shop/buy", """{"id":"ID","token":"TOKEN","receipt":"LONG65537"}""")]
    [InlineData("/profiles/rename", """{"id":"ID","name":"Wren"}""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"","name":"Wren"}""")]
    [InlineData("/profiles/rename", """{"id":"ID","token":"TOKEN0","name":"Wren"}""")]
    [InlineData("/profiles/rename", """{"token":"TOKEN","name":"Wren"}""")]
    public void A_bad_request_gets_the_error_object_and_changes_nothing(string path, string body)
    {
        // Taken before the request, so that any row added, removed or altered by it shows in the
        // comparison at the end.
        var before = StoredRows.All(dataFolder);
        // The marks are upper case and the search heeds case, so the id and token keys stay.
        // TOKEN0 becomes the right token with a 0 behind it, which makes it a wrong one.
        var text = body.Replace("ID", (string?)profile["_id"])
            .Replace("TOKEN", (string?)profile["token"])
            .Replace("LONG129", new string('x', 129))
            .Replace("LONG65537", new string('x', 65537));

        var (status, reply) = Send(path, Encoding.UTF8.GetBytes(text));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.NotNull(JsonNode.Parse(reply)!["error"]);
        Assert.Equal(before, StoredRows.All(dataFolder));
    }

    [Fact]
    public void A_body_that_is_not_valid_text_gets_the_error_object()
    {
        // The bytes 0xff and 0xfe never occur in UTF-8. They are put in as bytes because encoding
        // a string would not produce them.
        var (status, reply) = Send("/profiles/rename", [.. "{\"name\":\""u8, 0xff, 0xfe, .. "\"}"u8]);

        Assert.Equal((HttpStatusCode.OK, true), (status, JsonNode.Parse(reply)!["error"] is not null));
    }

    [Fact]
    public void Texts_up_to_their_limits_are_kept()
    {
        // The longest that is accepted: the theory above refuses 129. The restart shows that it
        // was stored in full.
        var facebookId = new string('x', 128);
        Post("/profiles/facebook/register", new { facebookId });

        Assert.Equal(facebookId, (string?)Restart()["profile"]!["facebookId"]);
    }

    /// <summary>
    /// With its length given, a body can be refused from its headers. Without it the server has to
    /// count what arrives, just past the limit and far past it.
    /// </summary>
    [Theory]
    [InlineData(Megabyte + 1, true)]
    [InlineData(Megabyte + 1, false)]
    [InlineData(25 * Megabyte, false)]
    public void A_body_over_a_megabyte_is_refused_unread_with_413(int length, bool isLengthGiven)
    {
        var before = StoredRows.All(dataFolder);
        // The JSON around the padding takes 39 bytes, so the body has exactly the wanted length.
        // Spaces before the closing brace are allowed in JSON, which leaves the size as the one
        // fault.
        var padding = new string(' ', length - 39);
        var body = Encoding.UTF8.GetBytes($$"""{"ids":["device"],"language":"English"{{padding}}}""");

        var (status, _) = Send("/general/login", body, isLengthGiven);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(before, StoredRows.All(dataFolder));
    }

    [Fact]
    public void A_body_of_a_megabyte_is_read()
    {
        var padding = new string(' ', Megabyte - 39);
        var body = Encoding.UTF8.GetBytes($$"""{"ids":["device"],"language":"English"{{padding}}}""");
        // Guards the 39 above: if the JSON text is changed without it, the test would no longer
        // stand on the limit.
        Assert.Equal(Megabyte, body.Length);

        var (status, reply) = Send("/general/login", body);

        Assert.Equal((HttpStatusCode.OK, true), (status, JsonNode.Parse(reply)!["profile"] is not null));
    }

    /// <summary>
    /// Gives back status and text as they came, so that a caller can check a reply that is not a
    /// success or has no JSON.
    /// </summary>
    private (HttpStatusCode status, string reply) Send(string path, byte[] body, bool isLengthGiven = true)
    {
        using var http = new HttpClient(new SocketsHttpHandler { UseProxy = false });
        using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.address, path));
        request.Content = isLengthGiven ? new ByteArrayContent(body) : new StreamContent(new MemoryStream(body));
        // A stream over memory knows its length and would send it. Chunked encoding is what keeps
        // the length out of the headers.
        if (!isLengthGiven)
            request.Headers.TransferEncodingChunked = true;
        using var response = http.Send(request);
        return (response.StatusCode, response.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }
}
