using System.Text;
using System.Text.Json.Nodes;
using Fendrel.LocalServer;
using Microsoft.AspNetCore.Http;

namespace Fendrel.Playtest;

/// <summary>One way for a request to go wrong. Unless it says otherwise, the server's rules never see the request.</summary>
public sealed class Fault
{
    private Fault(Func<HttpContext, RequestDelegate, Task> answer) => this.answer = answer;

    /// <summary>The connection ends before any reply.</summary>
    public static Fault dropped => new((context, _) => Task.Run(context.Abort));

    /// <summary>The server carries the request out, and the connection ends halfway through its reply.</summary>
    public static Fault cut => new(CutReply);

    public static Fault notJson => Body("<html>Please sign in to this network.</html>");

    public static Fault relogin => Error(new { msg = "Please sign in again.", relogin = true });

    public static Fault banned => Error(new { code = (int)ErrorCode.Banned, msg = "This account is banned." });

    public static Fault updateRequired =>
        Reply(new { isUpdateRequired = true, updateLink = "https://fendrel.example" });

    internal Func<HttpContext, RequestDelegate, Task> answer { get; }

    internal TimeSpan delay { get; private init; }

    /// <summary>The right answer, after that many seconds of game time.</summary>
    public static Fault Late(float seconds) =>
        new((context, serve) => serve(context)) { delay = TimeSpan.FromSeconds(seconds) };

    public static Fault Refusal(string message) => Error(new { code = (int)ErrorCode.Refused, msg = message });

    public static Fault Retry(float seconds) =>
        Error(
            new
            {
                silent = true,
                retry = true,
                retryDelay = seconds,
            }
        );

    /// <summary>The server carries the request out, and the game gets what the function makes of its reply.</summary>
    public static Fault Rewritten(Func<JsonObject, JsonObject> rewrite) =>
        new(
            async (context, serve) =>
            {
                var reply = await Served(context, serve);
                var bytes = Encoding.UTF8.GetBytes(rewrite(JsonNode.Parse(reply)!.AsObject()).ToJsonString());
                context.Response.ContentLength = bytes.Length;
                await context.Response.Body.WriteAsync(bytes);
            }
        );

    public static Fault Status(int status) => Body("", status);

    public static Fault Error(object error) => Reply(new { error });

    public static Fault Reply(object members) => Body(Json.From(members)!.ToJsonString());

    public static Fault Body(string text, int status = StatusCodes.Status200OK) =>
        Body(Encoding.UTF8.GetBytes(text), status);

    public static Fault Body(byte[] bytes, int status = StatusCodes.Status200OK) =>
        new(
            (context, _) =>
            {
                context.Response.StatusCode = status;
                return context.Response.Body.WriteAsync(bytes).AsTask();
            }
        );

    // The web server closes a connection whose reply is shorter than it was said to be.
    private static async Task CutReply(HttpContext context, RequestDelegate serve)
    {
        var whole = await Served(context, serve);
        context.Response.ContentLength = whole.Length;
        await context.Response.Body.WriteAsync(whole.AsMemory(0, whole.Length / 2));
    }

    /// <summary>The reply that the server would have sent, held back.</summary>
    private static async Task<byte[]> Served(HttpContext context, RequestDelegate serve)
    {
        using var whole = new MemoryStream();
        var wire = context.Response.Body;
        context.Response.Body = whole;
        await serve(context);
        context.Response.Body = wire;
        return whole.ToArray();
    }
}
