using Microsoft.Data.Sqlite;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// Two players of one clan on a server that runs on its own, on a day when both boss events run: what one does against
/// an event's clan boss reaches the other's game live, whose screen is that game's own in another process.
/// </summary>
public sealed class BossClanTwoPlayersTests : IDisposable
{
    private const float LongestFight = 90f;

    private readonly SharedServer _server = new("fendrel-boss-", clock: new(2030, 1, 8, 12, 0, 0, TimeSpan.Zero));
    private readonly PlayedGame _a;

    public BossClanTwoPlayersTests() => _a = _server.Play();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("XmasClanEvent", "XmasClanPopup", "XmasBattleResultForm", "Chat@WinterBossDown")]
    [InlineData(
        "RegularBossEventClanEvent",
        "RegularBossEventClanPopup",
        "RegularBossEventBattleResultForm",
        "Chat@BossDown"
    )]
    public void A_clan_mate_s_battle_against_the_clan_boss_shows_in_the_chat_and_the_clan_s_progress_on_the_other_game(
        string card,
        string popup,
        string result,
        string felled
    )
    {
        using var b = Together();
        Assert.Contains("BossClan@Standing".Localize(1, 0), b.TextOf(card));

        _a.Tap(card);
        _a.Tap($"{popup}/Fight");
        _a.WatchTheFightUntil(result, LongestFight);
        var controller =
            card == "XmasClanEvent"
                ? AppComponentRegistry.Require<XmasClanController>()
                : (IBossClanController)AppComponentRegistry.Require<RegularBossEventClanController>();
        _a.WaitForNews(() => controller.clanEvent!.progress > 0);
        var shown = controller.clanEvent!;
        var name = App.currentProfile!.name;
        var dealt = shown switch
        {
            XmasClanEvent winter => winter.members.Find(member => member.player.playerName == name)!.points,
            RegularBossEventClanEventData round => round
                .members.Find(member => member.player.playerName == name)!
                .points,
            _ => 0,
        };

        // The other game hears of it live, in the clan's progress and in the chat, which has the page to itself.
        b.WaitForRealtime(card, "BossClan@Standing".Localize(1, BossEventFormat.Share(shown.progress)));
        b.Tap("ChatTab");
        b.WaitForRealtime("Messages", $"{name} dealt {dealt:N0} damage");
        b.Tap("MembersTab");
        b.Tap(card);
        b.WaitForRealtime("Shares", $"{dealt:N0}");
        Assert.Contains(name, b.TextOf("Shares"));
        b.Back();
        b.WaitUntilGone(popup);
        b.Tap("ChatTab");

        // Nearly down: the next blow fells it, and the other game's chat says so.
        NearlyFell();
        _a.Tap("Continue");
        _a.WaitForRest();
        if (!_a.Sees(popup))
            _a.Tap(card);
        _a.Tap($"{popup}/Fight");
        _a.WatchTheFightUntil(result, LongestFight);
        b.WaitForRealtime("Messages", felled.Localize());
    }

    [Theory]
    [InlineData("xmas2019", "XmasClanEvent", "XmasClanPopup", "XmasBattleResultForm")]
    [InlineData(
        "regularBossEvent",
        "RegularBossEventClanEvent",
        "RegularBossEventClanPopup",
        "RegularBossEventBattleResultForm"
    )]
    public void After_every_hit_both_games_show_the_clan_s_total_the_shares_and_the_boss_as_the_server_counts_them(
        string key,
        string card,
        string popup,
        string result
    )
    {
        using var b = Together();
        b.Tap(card);
        b.WaitFor(popup);
        // The second hit, as many as a day's tickets pay for, fells the boss, which brings on the next at nothing.
        for (var hit = 0; hit < 2; hit++)
        {
            if (hit == 1)
                NearlyFell();
            if (!_a.Sees(popup))
                _a.Tap(card);
            _a.Tap($"{popup}/Fight");
            _a.WatchTheFightUntil(result, LongestFight);
            _a.Tap("Continue");
            _a.WaitForRest();
            while (_a.Sees("Rewards@Take"))
            {
                _a.Tap("Rewards@Take");
                _a.WaitForRest();
            }
            var (score, progress, points) = Counted(key);
            var total = "BossClan@Total".Localize(score);
            var bar = "BossEvent@Percent".Localize(BossEventFormat.Share(progress));
            if (!_a.Sees(popup))
                _a.Tap(card);
            _a.WaitForNews(() => _a.TextOf(popup).Contains(total, StringComparison.Ordinal));
            Assert.Contains(bar, _a.TextOf("Board"));
            Assert.Contains($"{points:N0}", _a.TextOf("Shares"));
            // The boss is drawn in its own picture, not as a plain skull.
            _a.WaitUntil(() =>
                Sight.Named($"{popup}/BossPicture") is [var shown] && shown.Get<RawImage>()!.texture != null
            );

            // The other player watches the clan boss throughout.
            b.WaitForRealtime(popup, total);
            Assert.Contains(bar, b.TextOf("Board"));
            Assert.Contains($"{points:N0}", b.TextOf("Shares"));
        }
    }

    /// <summary>The second player joins the first one's new clan through its invitation link.</summary>
    private RemoteGame Together()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Frost Wardens");
        _a.Tap("Found");
        _a.Tap("ClanInviteOption@Title");
        _a.WaitFor("Share@LinkCopied");
        _a.Tap("Ok");
        var b = new RemoteGame(_server.address, Device.clipboard.Split(' ')[^1]);
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        return b;
    }

    /// <summary>The clan's score, how much of the boss now standing is down, and the first player's points.</summary>
    private (int score, float progress, int points) Counted(string key)
    {
        using var database = new SqliteConnection($"Data Source={_server.database}");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = """
            SELECT boss_clans.score, boss_clans.progress, boss_clan_members.points FROM boss_clans
            JOIN boss_clan_members ON boss_clan_members.event = boss_clans.event
                AND boss_clan_members.round = boss_clans.round AND boss_clan_members.clan = boss_clans.clan
            WHERE boss_clans.event = $event
            """;
        command.Parameters.AddWithValue("$event", key);
        using var row = command.ExecuteReader();
        Assert.True(row.Read());
        return (row.GetInt32(0), row.GetFloat(1), row.GetInt32(2));
    }

    // The server keeps its clans in its data folder, which another connection may write beside it.
    private void NearlyFell()
    {
        using var database = new SqliteConnection($"Data Source={_server.database}");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = "UPDATE boss_clans SET progress = 0.9999";
        Assert.True(command.ExecuteNonQuery() > 0);
    }
}
