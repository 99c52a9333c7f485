using Fendrel.LocalServer.Tests;
using Microsoft.Data.Sqlite;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// A clan's first minutes as two new players meet them, each in a game of their own on a phone, on one server that runs
/// on its own: one founds it, the other finds it and joins, and each sees what the other does as it happens.
/// </summary>
public sealed class ClanFirstMinutesTests : IDisposable
{
    private const float LongestFight = 90f;
    private const string Clan = "Dusk Riders";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-first-");
    private readonly StandaloneServer _server;
    private PlayedGame? _a;

    // A day when the winter boss event runs.
    public ClanFirstMinutesTests() =>
        _server = new StandaloneServer(_folder.FullName, clock: new(2030, 1, 8, 12, 0, 0, TimeSpan.Zero));

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    public void Dispose()
    {
        _a?.Dispose();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void Two_new_players_found_join_talk_rename_give_to_the_war_hit_the_boss_and_find_their_clan_ranked(
        string language
    )
    {
        _a = PlayedGame.InMenu(new PlaySettings { outsideServer = _server.address, language = language });
        var a = _a;
        WinACostlyPart(a);

        a.Tap("ClanTab@Title");
        a.Tap("Create");
        a.Type("ClanName", Clan);
        a.Tap("Found");
        a.WaitFor("MemberList");
        Assert.Contains("ClanWarConditionMembers".Localize(2, 1), a.TextOf("Conditions"));

        using var b = new RemoteGame(_server.address, language: language);
        b.Tap("ClanTab@Title");
        b.Type("SearchName", Clan);
        b.Tap("SearchButton");
        b.WaitUntilGone("Searching");
        Assert.Contains(Clan, b.TextOf("Results"));
        b.Tap("ClanRow");
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        a.WaitForNews(() => clans.clan!.members.Count == 2);
        b.WaitForRealtime("Conditions", "ClanWarConditionDonors".Localize(2, 0));

        a.Tap("ChatTab");
        a.Type("Line", "Welcome aboard");
        a.Tap("Send");
        b.Tap("ChatTab");
        b.WaitForRealtime("Messages", "Welcome aboard");
        b.Type("Line", "Glad to ride with you");
        b.Tap("Send");
        a.WaitForNews(() => a.TextOf("Messages").Contains("Glad to ride with you"));

        b.Tap("Settings");
        b.Type("NameInput", "Moss");
        b.Tap("Rename");
        b.Tap("Yes");
        b.Back();
        b.WaitUntilGone("SettingsPopup");
        // The clan's cards fold away while its chat is read.
        b.Tap("MembersTab");
        a.Tap("MembersTab");
        a.WaitForNews(() => a.TextOf("MemberList").Contains("Moss"));

        // The part is costly, so it is given only once the player has said so.
        a.Tap("War");
        a.WaitFor("ClanWarFrame");
        a.WaitForRest();
        a.Tap("Spares/PartCell");
        a.Tap("Confirm");
        a.WaitFor("Chosen/PartCell");
        a.Tap("Donate");
        a.WaitUntil(() => a.TextOf("WarPoints") is { Length: > 0 } shown && !shown.StartsWith('0'));
        b.WaitForRealtime("Points", a.TextOf("WarPoints").Split(' ')[0]);
        b.WaitForRealtime("Conditions", "ClanWarConditionDonors".Localize(2, 1));
        a.Back();
        a.WaitUntilGone("ClanWarFrame");
        a.WaitForNews(() => a.TextOf("Conditions").Contains("ClanWarConditionDonors".Localize(2, 1)));

        b.Tap("XmasClanEvent");
        b.WaitFor("XmasClanPopup");
        a.Tap("XmasClanEvent");
        a.Tap("XmasClanPopup/Fight");
        a.frameLength = 0.1f;
        a.WaitFor("XmasBattleResultForm", LongestFight);
        a.frameLength = SteppedRun.FrameLength;
        a.Tap("Continue");
        a.PassBossRewards();
        IBossClanController boss = AppComponentRegistry.Require<XmasClanController>();
        a.WaitForNews(() => boss.clanEvent!.total > 0);
        var round = (XmasClanEvent)boss.clanEvent!;
        var total = "BossClan@Total".Localize(round.total);
        var bar = "BossEvent@Percent".Localize(BossEventFormat.Share(round.progress));
        var share = $"{round.members.Find(member => member.player.playerName == App.currentProfile!.name)!.points:N0}";
        if (!a.Sees("XmasClanPopup"))
            a.Tap("XmasClanEvent");
        a.WaitForNews(() => a.TextOf("XmasClanPopup").Contains(total, StringComparison.Ordinal));
        Assert.Contains(bar, a.TextOf("Board"));
        Assert.Contains(share, a.TextOf("Shares"));
        b.WaitForRealtime("XmasClanPopup", total);
        Assert.Contains(bar, b.TextOf("Board"));
        Assert.Contains(share, b.TextOf("Shares"));
        a.Back();
        a.WaitUntilGone("XmasClanPopup");

        a.Tap("LeaderboardTab");
        a.Tap("FullRanking");
        a.WaitFor("ClanLeaderboardPopup/OwnClan");
        a.WaitForRest();
        Assert.Contains(Clan, a.TextOf("Clans"));
        Assert.True(a.Sees("Clans/Own"), Sight.Describe());
        a.Back();
        a.WaitUntilGone("ClanLeaderboardPopup");

        // A clan of minutes has won no place yet, and the tab says how to win one.
        b.Back();
        b.WaitUntilGone("XmasClanPopup");
        a.Tap("AchievementsTab");
        b.Tap("AchievementsTab");
        a.WaitFor("Clan@NoAchievements");
        b.WaitFor("Clan@NoAchievements");
        Assert.Empty(_server.errors);
    }

    /// <summary>
    /// The first level of the campaign gives a part to a first win. The server then makes it a rare one, which a new
    /// player would have to play for longer to find, and the game learns of it at its next launch.
    /// </summary>
    private void WinACostlyPart(PlayedGame a)
    {
        a.Tap("Campaign@Fight");
        a.Tap("VersusPopup/Fight");
        a.frameLength = 0.1f;
        a.WaitFor("BattleWinPopup", LongestFight);
        a.frameLength = SteppedRun.FrameLength;
        a.Tap("Continue");
        a.WaitForLoading();
        a.PassBossRewards();
        var won = App.currentProfile!.inventory.parts[^1].id;

        using (var database = new SqliteConnection($"Data Source={Path.Combine(_folder.FullName, "server.db")}"))
        {
            database.Open();
            using var command = database.CreateCommand();
            command.CommandText = """
                UPDATE pieces SET piece = json_set(piece, '$.spare[' || (
                    SELECT key FROM json_each(piece, '$.spare') WHERE json_extract(value, '$.__id') = $part
                ) || '].rarity', 'Rare')
                WHERE feature = 'Fighter'
                    AND EXISTS (SELECT 1 FROM json_each(piece, '$.spare') WHERE json_extract(value, '$.__id') = $part)
                """;
            command.Parameters.AddWithValue("$part", won);
            Assert.Equal(1, command.ExecuteNonQuery());
        }
        a.Restart();
        Assert.True(App.currentProfile!.inventory.parts.First(part => part.id == won).IsCostly());
    }
}
