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

    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_server_killed_in_the_middle_of_writing_loses_no_write_that_it_answered()
    {
        var dice = new Random(7);
        List<string> answered = [];
        for (var round = 0; round < _rounds; round++)
        {
            using var server = new StandaloneServer(_data.FullName);
            using var player = new Player(server.address, "device");
            answered = Kept(answered, Settings(player.Login()));

            // Every write names all that came before it, so the latest answered holds them all.
            var writer = Task.Run(
                () =>
                {
                    for (var write = 0; ; write++)
                    {
                        List<string> next = [.. answered, $"{round}.{write}"];
                        var body = new JsonObject
                        {
                            ["notifications"] = new JsonArray([.. next.Select(each => JsonValue.Create(each))]),
                        };
                        player.Post("/profile/settings", body);
                        answered = next;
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
        Assert.NotEmpty(Kept(answered, Settings(again.Login())));
    }

    /// <summary>Requires every answered write, and at most the one after it, which may have been kept unanswered.</summary>
    private static List<string> Kept(List<string> answered, List<string> stored)
    {
        Assert.Equal(answered, stored.Take(answered.Count));
        Assert.InRange(stored.Count - answered.Count, 0, 1);
        return stored;
    }

    private static List<string> Settings(JsonNode login) =>
        [.. login["profile"]!["settings"]!["notifications"]?.AsArray().Select(each => (string)each!) ?? []];
}
