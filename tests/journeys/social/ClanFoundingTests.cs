/*
 * Drives the founding of a clan through the same taps a player makes: the clan tab, Create, an
 * optional name, Found. The tests start from a fresh game in the menu, without a clan, and then
 * check the client's clan module or the visible texts. They cover a suggested name, a name already
 * in use, and the ranking opened around the new clan.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>A clan of the player's own, from its founding to its place in the ranking.</summary>
public sealed class ClanFoundingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test in Arabic puts a second game here; Dispose then ends
    /// whichever game the field holds last.
    /// </summary>
    private PlayedGame _game = PlayedGame.InMenu();

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_name_that_the_game_suggests_for_a_long_named_player_founds_the_clan()
    {
        // This name has 16 characters. With " Clan" it would make 21, and the expected name has
        // 20, so the last "e" is dropped and the suffix stays whole.
        _game.Arrange(world => world.Get<Local.Account>().state.name = "Squire Fennimore");
        _game.Tap("ClanTab@Title");
        _game.Tap("Create");
        _game.Tap("Found");
        _game.WaitFor("MemberList");

        Assert.Equal("Squire Fennimor Clan", clans.clan!.name);
    }

    [Fact]
    public void A_name_that_is_taken_is_refused_in_the_players_language_and_logs_no_error()
    {
        // The language is set when a game starts, so the default game is ended before its
        // replacement is made.
        _game.Dispose();
        _game = PlayedGame.InMenu(new PlaySettings { language = "Arabic" });
        var taken = _game.server.Read(world =>
            world.Query<Named>("SELECT name FROM clans ORDER BY id LIMIT 1")[0].name
        );
        _game.Tap("ClanTab@Title");
        _game.Tap("Create");
        _game.Type("ClanName", taken);
        _game.Tap("Found");

        _game.WaitFor("ErrorPopup");
        _game.WaitForRest();
        Assert.Contains("توجد عشيرة بهذا الاسم.", _game.TextOf("ErrorPopup"));
        Assert.Null(clans.clan);
    }

    [Fact]
    public void Around_my_clan_opens_with_the_own_clan_in_sight_and_marked()
    {
        _game.Tap("ClanTab@Title");
        _game.Tap("Create");
        _game.Type("ClanName", "Late Comers");
        _game.Tap("Found");
        _game.Tap("LeaderboardTab");
        _game.Tap("FullRanking");
        _game.WaitFor("ClanLeaderboardPopup/OwnClan");
        _game.WaitForRest();

        Assert.Contains("Late Comers", _game.TextOf("Clans"));
        Assert.True(_game.Sees("Clans/Own"), Sight.Describe());
    }

    private sealed record Named(string name);
}
