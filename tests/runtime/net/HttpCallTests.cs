/*
 * Runs HTTP calls against a bare TCP listener on this machine, so that a test decides each byte of
 * the reply and when the connection closes. A test starts a call, lets Answer take the request and
 * send the reply, and then calls Step, since a call ends only inside a frame. The timeout tests
 * never answer and move the game clock instead.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Fendrel.Runtime.Tests;

public sealed class HttpCallTests : RuntimeTest
{
    /// <summary>
    /// Port 0 lets the system pick a free port. The listener has to be started before url is read,
    /// as only then is the port known.
    /// </summary>
    private readonly TcpListener _server = new(IPAddress.Loopback, 0);

    public HttpCallTests() => _server.Start();

    private string url => $"http://{_server.LocalEndpoint}/path";

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_post_carries_its_headers_and_ends_inside_a_frame()
    {
        var call = HttpCall.Post(url, "{}"u8.ToArray(), ("Content-Type", "application/json"), ("X-Own", "1"));
        var endedOn = 0;
        call.completed += _ => endedOn = Environment.CurrentManagedThreadId;
        // The length is 3 because é takes two bytes in UTF-8. The request is read up to its body,
        // as stopping at the blank line could leave the body unread.
        var request = Answer("HTTP/1.1 200 OK\r\nContent-Length: 3\r\n\r\né!", requestEnd: "{}");

        // The reply has been sent, but the call still waits: its end is held for the next frame
        // and raised on the test's own thread.
        Assert.True(call.keepWaiting);
        Step();
        Assert.Equal((true, "é!", Environment.CurrentManagedThreadId), (call.isSuccess, call.text, endedOn));
        Assert.StartsWith("POST /path ", request);
        Assert.Contains("Content-Type: application/json\r\n", request);
        Assert.Contains("X-Own: 1\r\n", request);
    }

    /// <summary>
    /// The 503 keeps its status and text and has no network error. The cut reply promises 40 bytes
    /// and sends 3, and the last one is refused for its stated length alone, with no body sent.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 503 Busy\r\nContent-Length: 4\r\n\r\nbusy", 503, "busy", null)]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 40\r\n\r\ncut", 0, "", "The connection was lost")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 99000000\r\n\r\n", 0, "", "The reply is too large")]
    public void A_bad_status_is_a_reply_but_a_broken_reply_is_not(string reply, int status, string text, string? error)
    {
        var call = HttpCall.Get(url);
        Answer(reply);
        Step();
        Assert.Equal((false, status, text, error), (call.isSuccess, call.status, call.text, call.networkError));
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/", "Cannot reach the server")]
    [InlineData("file:///etc/passwd", "The address is not valid")]
    [InlineData("", "The address is not valid")]
    public void An_address_that_leads_nowhere_is_a_network_error(string address, string error)
    {
        var call = HttpCall.Get(address);
        Step();
        Assert.Equal(error, call.networkError);
    }

    [Fact]
    public void A_connection_that_the_server_closed_while_it_was_kept_is_not_the_next_call_s_undoing()
    {
        var first = HttpCall.Get(url);
        // The reply lets the connection be kept; the server closes it as soon as it has answered.
        Answer("HTTP/1.1 200 OK\r\nContent-Length: 5\r\n\r\nfirst");
        Step();
        var second = HttpCall.Get(url);
        // Answer accepts a new connection, so the second call gets its reply only if it connects
        // again instead of failing on the closed one.
        Answer("HTTP/1.1 200 OK\r\nContent-Length: 6\r\n\r\nsecond");
        Step();
        Assert.Equal((true, "first", true, "second"), (first.isSuccess, first.text, second.isSuccess, second.text));
    }

    [Fact]
    public void A_silent_server_times_out_on_the_game_clock()
    {
        run.settles = false;
        var call = HttpCall.Get(url);
        // With one-second frames, 29 steps stay below the limit of 30 seconds and the next one
        // reaches it.
        Step(29, frameLength: 1f);
        Assert.False(call.isDone);
        Step(1, frameLength: 1f);
        run.settles = true;
        Step();
        Assert.Equal("The request timed out", call.networkError);
    }

    [Fact]
    public void A_call_whose_reply_is_held_back_gives_up_in_the_frame_after_its_deadline()
    {
        // A stepped run doesn't wait for such a call, so nothing but the clock may decide when it ends.
        run.heldBack = static () => 1;
        var call = HttpCall.Get(url);
        // These 30 frames reach the deadline exactly, and the call is still open; the timeout
        // shows one frame later.
        Step(30, frameLength: 1f);
        Assert.False(call.isDone);
        Step();
        Assert.Equal("The request timed out", call.networkError);
    }

    private string Answer(string reply, string requestEnd = "\r\n\r\n")
    {
        // Polling with a limit makes a call that never connects fail the test, where accepting at
        // once would block for good.
        Assert.True(_server.Server.Poll(TimeSpan.FromSeconds(20), SelectMode.SelectRead));
        // Disposed on return, which closes the connection; the cut reply and the kept connection
        // both depend on that.
        using var client = _server.AcceptSocket();
        client.ReceiveTimeout = 20_000;
        var (request, buffer) = ("", new byte[1024]);
        // Receive gives 0 once the other side has closed, which ends the loop even if the expected
        // ending never came.
        while (!request.EndsWith(requestEnd) && client.Receive(buffer) is > 0 and var count)
            request += Encoding.UTF8.GetString(buffer, 0, count);
        client.Send(Encoding.UTF8.GetBytes(reply));
        return request;
    }
}
