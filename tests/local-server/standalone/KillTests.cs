namespace Fendrel.LocalServer.Tests;

public sealed class KillTests : IDisposable
{
    /// <summary>
    /// Each round starts a process and takes about a second, so 50 take most of a minute. Set FENDREL_KILL_ROUNDS for
    /// more or fewer.
    /// </summary>
    private static readonly int _rounds = int.TryParse(
        Environment.GetEnvironmentVariable("FENDREL_KILL_ROUNDS"),
        out var n
    )
        ? n
        : 10;

    // As many notification groups as an account may keep.
    private const int MostSettings = 16;

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_server_killed_in_the_middle_of_writing_loses_no_write_that_it_answered()
    {
        var dice = new Random(7);
        List<string> answered = [];
        List<string> sent = [];
        for (var round = 0; round < _rounds; round++)
        {
            using var server = new StandaloneServer(_data.FullName);
            using var player = new Player(server.address, "device");
            answered = Kept(answered, sent, Settings(player.Login()));

            // Every write names the latest that came before it, as many as the settings hold.
            var writer = Task.Run(
                () =>
                {
                    for (var write = 0; ; write++)
                    {
                        sent = [.. answered.TakeLast(MostSettings - 1), $"{round}.{write}"];
                        var body = new JsonObject
                        {
                            ["notifications"] = new JsonArray([.. sent.Select(each => JsonValue.Create(each))]),
                        };
                        Assert.Null(player.Post("/profile/settings", body)["error"]);
                        answered = sent;
                    }
                },
                TestContext.Current.CancellationToken
            );
            Thread.Sleep(dice.Next(1, 60));
            server.Kill();
            Assert.ThrowsAny<Exception>(() => writer.GetAwaiter().GetResult());
        }

        using var last = new StandaloneServer(_data.FullName);
        using var again = new Player(last.address, "device");
        Assert.NotEmpty(Kept(answered, sent, Settings(again.Login())));
    }

    /// <summary>Requires the latest answered write, or the one after it, which may have been kept unanswered.</summary>
    private static List<string> Kept(List<string> answered, List<string> sent, List<string> stored)
    {
        Assert.True(stored.SequenceEqual(answered) || stored.SequenceEqual(sent), string.Join(' ', stored));
        return stored;
    }

    private static List<string> Settings(JsonNode login) =>
        [.. login["profile"]!["settings"]!["notifications"]?.AsArray().Select(each => (string)each!) ?? []];
}
