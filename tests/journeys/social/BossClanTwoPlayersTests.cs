using Fendrel.LocalServer.Tests;

namespace Fendrel.Journeys.Tests;

/// <summary>
/// Two players of one clan on a server that runs on its own, on a day when the winter event runs: what one does against
/// the clan boss reaches the other's game live, whose screen is that game's own in another process.
/// </summary>
public sealed class BossClanTwoPlayersTests : IDisposable
{
    private const float LongestFight = 90f;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("fendrel-boss-");
    private readonly StandaloneServer _server;
    private readonly PlayedGame _a;

    public BossClanTwoPlayersTests()
    {
        _server = new StandaloneServer(_folder.FullName, clock: new(2030, 1, 8, 12, 0, 0, TimeSpan.Zero));
        _a = PlayedGame.InMenu(new PlaySettings { outsideServer = _server.address });
    }

    public void Dispose()
    {
        _a.Dispose();
        _server.Dispose();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void A_clan_mate_s_battle_against_the_clan_boss_shows_in_the_chat_and_the_clan_s_progress_on_the_other_game()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Frost Wardens");
        _a.Tap("Found");
        _a.Tap("ClanInviteOption@Title");
        _a.WaitFor("Clan@LinkCopied");
        _a.Tap("Ok");
        var link = Device.clipboard.Split(' ')[^1];

        using var b = new RemoteGame(_server.address, link);
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        b.Tap("ChatTab");
        b.WaitFor("Messages");
        Assert.Contains("BossClan@Standing".Localize(1, 0), b.TextOf("XmasClanEvent"));

        _a.Tap("XmasClanEvent");
        _a.Tap("XmasClanPopup/Fight");
        _a.frameLength = 0.1f;
        _a.WaitFor("XmasBattleResultForm", LongestFight);
        _a.frameLength = SteppedRun.FrameLength;
        var winter = AppComponentRegistry.Require<XmasClanController>();
        _a.WaitForNews(() => winter.xmasEvent!.progress > 0);
        var shown = winter.xmasEvent!;
        var dealt = shown.members.Find(member => member.player.playerName == App.currentProfile!.name)!.points;

        // The other game hears it in the chat alone, and loads the clan again for the boss and the shares.
        var name = App.currentProfile!.name;
        b.WaitForRealtime("Messages", $"{name} dealt {dealt:N0} damage");
        b.WaitForRealtime("XmasClanEvent", "BossClan@Standing".Localize(1, BossEventFormat.Percent(shown.progress)));
        b.Tap("XmasClanEvent");
        b.WaitForRealtime("Shares", $"{dealt:N0}");
        Assert.Contains(name, b.TextOf("Shares"));
    }
}
