/*
 * Plays the first game in this process, as _a, and the second, b, through a RemoteGame that
 * reaches the same SharedServer by its address. The state behind _a's screen can be read straight
 * from the registered modules and App.currentProfile, while b is known by what RemoteGame reports:
 * its texts, what it sees and its clanId. What one player does reaches the other by way of the
 * server, so checks on the far side wait, with WaitForNews or WaitForRealtime, before anything is
 * asserted.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>
/// Two players share a clan on one server that runs on its own. The second is a whole game in another process, so that
/// what its screen shows, and its reload after a lost connection, are the game's own.
/// </summary>
public sealed class TwoPlayersTests : IDisposable
{
    private readonly SharedServer _server = new("fendrel-clan-");
    private readonly PlayedGame _a;

    /// <summary>
    /// The field initializer has made the server by now, so the first game can be played on it.
    /// xUnit builds a new instance for each test, so no clan or player carries over from one
    /// journey to the next.
    /// </summary>
    public TwoPlayersTests() => _a = _server.Play();

    /// <summary>
    /// Looked up at each read in this process's registry, so it gives _a's view of the clan and
    /// never b's.
    /// </summary>
    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    private static PlayerClanChatModule chat => AppComponentRegistry.Require<PlayerClanChatModule>();

    /// <summary>
    /// Each test holds b in a using local, so the second game is closed before its server goes.
    /// </summary>
    public void Dispose() => _server.Dispose();

    [Fact]
    public void Two_players_of_one_name_each_found_a_clan_with_the_name_that_the_game_suggests()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Tap("Found");
        _a.WaitFor("MemberList");
        var name = App.currentProfile!.name;
        Assert.Equal($"{name} Clan", clans.clan!.name);

        using var b = new RemoteGame(_server.address);
        b.Tap("Settings");
        // Sees answers for the moment it is asked, so the form has to be there first; otherwise a
        // name not yet drawn would count as a different one.
        b.WaitFor("NameInput");
        // New players draw their names from a short list, so the second may have been given the first's already.
        if (!b.Sees(name))
        {
            b.Type("NameInput", name);
            b.Tap("Rename");
            b.Tap("Yes");
        }
        b.Back();
        b.WaitUntilGone("SettingsPopup");
        b.Tap("ClanTab@Title");
        b.Tap("Create");
        b.Tap("Found");
        b.WaitFor("MemberList");

        // Having no clan would also make b's id differ from the first one's, so the next check
        // means something only once this one holds.
        Assert.NotEqual("", b.clanId);
        Assert.NotEqual(clans.clan.id, b.clanId);
    }

    [Fact]
    public void A_friend_joins_through_the_invitation_and_both_follow_the_clan_live()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Dusk Riders");
        _a.Tap("Found");
        _a.Tap("ClanInviteOption@Title");
        _a.WaitFor("Share@LinkCopied");
        _a.Tap("Ok");
        var link = Device.clipboard.Split(' ')[^1];
        Assert.StartsWith("Join me in Fendrel clan https://", Device.clipboard);

        using var b = new RemoteGame(_server.address, link);
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        Assert.Contains("Dusk Riders", b.TextOf("ClanInfoPopup"));
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        Assert.Equal(clans.clan!.id, b.clanId);
        // The founder and the friend make two. The count comes from _a's own module, so it shows
        // that the news arrived there without _a opening the clan again.
        _a.WaitForNews(() => clans.clan!.members.Count == 2);
        _a.WaitForNews(() => BothLit());

        _a.Tap("ChatTab");
        _a.Type("Line", "Welcome aboard");
        _a.Tap("Send");
        b.Tap("ChatTab");
        b.WaitForRealtime("Messages", "Welcome aboard");
        b.Type("Line", "Glad to ride with you");
        b.Tap("Send");
        _a.WaitForNews(() => _a.TextOf("Messages").Contains("Glad to ride with you"));
        b.WaitForRealtime("Messages", "Glad to ride with you");
        // Both screens are read only after the second line has been waited for on each, b's own
        // included, so the two orders are compared once the talk has settled.
        var seenByA = _a.TextOf("Messages");
        var seenByB = b.TextOf("Messages");
        Assert.All(
            [seenByA, seenByB],
            seen => Assert.True(seen.IndexOf("Welcome aboard") < seen.IndexOf("Glad to ride with you"), seen)
        );
        // Neighbours are compared in pairs, and equal dates are allowed, since two messages may
        // carry the same time. Starting at 1 keeps next - 1 within the list.
        for (var next = 1; next < chat.chatMessages.Count; next++)
            Assert.True(chat.chatMessages[next - 1].date <= chat.chatMessages[next].date);

        // What a mate shows of themselves follows them live as well, on the lines of theirs already shown too.
        var before = _a.TextOf("Messages");
        b.Tap("Settings");
        b.Type("NameInput", "Moss");
        b.Tap("Rename");
        b.Tap("Yes");
        b.Back();
        b.WaitUntilGone("SettingsPopup");
        // The text was taken before the rename, so a later "Moss" can only come from the rename
        // and not from a line or name already there.
        Assert.DoesNotContain("Moss", before);
        _a.WaitForNews(() => _a.TextOf("Messages").Contains("Moss"));
        _a.Tap("MembersTab");
        _a.WaitForNews(() => _a.TextOf("MemberList").Contains("Moss"));

        // The line below is sent only once _a sees the friend's dot change, so it is surely
        // written while b is cut off. Sent sooner, it might still reach b over the old connection,
        // and the reload would go untested.
        b.CutRealtime();
        _a.Tap("MembersTab");
        _a.WaitForNews(() => !BothLit());
        _a.Tap("ChatTab");
        _a.Type("Line", "Did you miss this?");
        _a.Tap("Send");
        _a.WaitForNews(() => _a.TextOf("Messages").Contains("Did you miss this?"));
        Assert.DoesNotContain("Did you miss this?", b.TextOf("Messages"));
        b.RestoreRealtime();
        b.WaitForRealtime("Messages", "Did you miss this?");

        _a.Tap("MembersTab");
        _a.WaitForNews(() => BothLit());
        // Index 1 picks b's row, not the founder's: it is b who becomes officer here and who is
        // put out through the same index below.
        _a.Tap("ClanMemberRow", 1);
        _a.Tap("ClanPromoteOption@Title");
        _a.Tap("Yes");
        b.Tap("MembersTab");
        // The title is localized in this process, so the match needs both games to run in the same
        // language.
        b.WaitForRealtime("MemberList", "ClanOfficer@Title".Localize());

        _a.WaitForNews(() => !_a.Sees("ClanMemberPopup"));
        _a.Tap("ClanMemberRow", 1);
        _a.Tap("ClanKickOption@Title");
        _a.Tap("Yes");
        b.WaitForRealtime("ClanPage", "Clan@Find".Localize());
        Assert.Equal("", b.clanId);
        _a.WaitForNews(() => clans.clan!.members.Count == 1);
    }

    [Fact]
    public void The_mate_sees_the_rank_that_the_player_takes_in_the_championship_on_their_row_without_signing_in_again()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Dusk Riders");
        _a.Tap("Found");
        _a.WaitFor("MemberList");
        using var b = new RemoteGame(_server.address);
        b.Tap("ClanTab@Title");
        b.Type("SearchName", "Dusk Riders");
        b.Tap("SearchButton");
        b.WaitUntilGone("Searching");
        b.Tap("ClanRow");
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        _a.WaitForNews(() => clans.clan!.members.Count == 2);
        // Neither has reached the championship, so no row has a rank.
        Assert.False(b.Sees("MemberList/Rank"));

        // The wins bring the level that opens the championship, which the mate sees come, and no rank yet.
        string FoundersRow(string? rank = null) =>
            string.Join(
                ' ',
                [
                    App.currentProfile!.name,
                    "ClanLeader@Title".Localize(),
                    .. rank is null ? Array.Empty<string>() : [rank],
                    $"{GameDefaults.instance.profileLevelInfo.value}",
                ]
            );
        _a.Tap("HomeTab@Title");
        _a.WinTheNextFight();
        _a.WinTheNextFight();
        // The expected row is built when this line runs, after both wins, so it holds the new
        // level. It reads name, leader's title, level; a rank would stand between the last two and
        // break the match, which is how this shows that no rank has come yet.
        b.WaitForRealtime("MemberList", FoundersRow());

        _a.Tap("Ranked");
        _a.WaitFor("RegularChampionshipPopup");
        var rank = ChampionshipUtils.GetCurrentRank().title;
        b.WaitForRealtime("MemberList", FoundersRow(rank));
        Assert.Empty(_server.errors);
    }

    // The player's own dot is lit, so the friend's is lit when the two look alike.
    private static bool BothLit()
    {
        // A list that does not show exactly two members counts as not lit, and the count is
        // checked first, so dots[1] is never read from a shorter list.
        var dots = Sight.Named("MemberList/Presence").ConvertAll(dot => dot.Require<Graphic>().color);
        return dots.Count == 2 && dots[0] == dots[1];
    }
}
