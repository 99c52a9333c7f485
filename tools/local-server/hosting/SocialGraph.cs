using System.Text;
using Microsoft.AspNetCore.Http;

namespace Fendrel.LocalServer;

/// <summary>
/// Answers for the stand-in social network under <see cref="Path"/>: a user's friends, and a picture of anyone, which
/// it draws from the id so that the same user always looks the same.
/// </summary>
internal sealed class SocialGraph(Dispatcher dispatcher)
{
    public const string Path = "/graph";

    /// <summary>The name of a user whom no account has linked yet.</summary>
    private const string StrangerName = "Stand-in user";

    // Backgrounds and emblems, drawn in pairs that read well together at a thumbnail's size.
    private static readonly (string ground, string emblem)[] _colours =
    [
        ("#3A5A8C", "#F2B544"),
        ("#7C2E3A", "#F4E2C0"),
        ("#2E6A4E", "#F2D06B"),
        ("#5C3A7C", "#9FE0D0"),
        ("#8C5A2E", "#1E1A2C"),
        ("#2C4A5C", "#F08A5A"),
    ];

    private static readonly string[] _emblems =
    [
        "M64 26 L92 46 L84 86 L64 102 L44 86 L36 46 Z",
        "M64 24 L74 54 L104 54 L80 72 L90 102 L64 84 L38 102 L48 72 L24 54 L54 54 Z",
        "M40 34 H88 V70 Q88 94 64 104 Q40 94 40 70 Z",
        "M54 28 H74 V54 H100 V74 H74 V100 H54 V74 H28 V54 H54 Z",
    ];

    /// <returns>False for a path that is not the graph's.</returns>
    public async Task<bool> Serve(HttpContext context, string path)
    {
        var parts = path.StartsWith(Path + "/", StringComparison.Ordinal) ? path[(Path.Length + 1)..].Split('/') : [];
        if (parts is not [{ Length: > 0 } user, .. var rest] || rest.Length > 1)
            return false;

        var id = Uri.UnescapeDataString(user);
        var what = rest.Length == 0 ? "" : rest[0];
        if (what == "")
        {
            var name = dispatcher.ReadShared(world => world.Get<Profiles>().ByNetworkId(id)?.name) ?? StrangerName;
            await WriteJson(context, new { id, name });
        }
        else if (what == "friends")
        {
            var friends = dispatcher.ReadShared(world => world.Get<Profiles>().NetworkFriends(id));
            await WriteJson(context, new { data = friends.Select(friend => new { id = friend }) });
        }
        else if (what == "picture")
        {
            context.Response.ContentType = "image/png";
            await context.Response.Body.WriteAsync(Pictures.Draw(PictureOf(id)), context.RequestAborted);
        }
        else
            return false;
        return true;
    }

    private static async Task WriteJson(HttpContext context, object value)
    {
        context.Response.ContentType = "application/json";
        var json = Json.From(value)!.ToJsonString();
        await context.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(json), context.RequestAborted);
    }

    /// <summary>An emblem on a ground, both chosen by the id.</summary>
    public static string PictureOf(string id)
    {
        var hash = id.Aggregate(17, (sum, letter) => unchecked(sum * 31 + letter)) & int.MaxValue;
        var (ground, emblem) = _colours[hash % _colours.Length];
        var shape = _emblems[hash / _colours.Length % _emblems.Length];
        return $"""
            <svg xmlns="http://www.w3.org/2000/svg" width="128" height="128" viewBox="0 0 128 128">
              <rect width="128" height="128" fill="{ground}"/>
              <circle cx="64" cy="64" r="52" fill="none" stroke="{emblem}" stroke-opacity="0.35" stroke-width="6"/>
              <path d="{shape}" fill="{emblem}"/>
            </svg>
            """;
    }
}
