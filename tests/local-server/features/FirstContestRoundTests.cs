/*
 * Starts a server whose contest table begins today and checks what the game is told about the
 * period before it. BeganToday makes the changed table and hands it over through the tables
 * override, which the server reads during its start; the test then logs in and asks the endpoints.
 */
namespace Fendrel.LocalServer.Tests;

/// <summary>The competition in its first period, which began this morning: there is no period before it.</summary>
public sealed class FirstContestRoundTests : ServerTest
{
    // Read as the server starts, once the clock is there.
    protected override IReadOnlyDictionary<string, string> tables => BeganToday();

    private DateTime today => time.GetUtcNow().UtcDateTime.Date;

    private Dictionary<string, string> BeganToday()
    {
        // The shipped table with nothing but its start replaced, so the other settings stay as
        // they are in the game.
        var table = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "contest.json"))
        )!;
        table["start"] = today;
        return new() { ["contest"] = table.ToJsonString() };
    }

    [Fact]
    public void The_first_period_offers_no_previous_table_and_makes_none_up()
    {
        Login();

        Assert.False((bool)Post("/tlb/details")["tlb"]!["hasPrevious"]!);
        var previous = Post("/tlb/previous")["tlb"]!;
        Assert.Equal(
            (false, 0, 0, -1),
            (
                (bool)previous["hasPrevious"]!,
                previous["scores"]!.AsArray().Count,
                previous["top"]!.AsArray().Count,
                (int)previous["place"]!
            )
        );
        // Asking for a previous table must not have stored one either, and a period before the
        // first would have a negative number.
        Assert.Equal(
            0,
            server
                .Read(world => world.Query<Count>("SELECT COUNT(*) AS count FROM contest_scores WHERE period < 0"))[0]
                .count
        );
    }

    private sealed record Count(long count);
}
