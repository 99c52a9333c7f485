namespace Fendrel.Journeys.Tests;

/// <summary>
/// Two members of one clan on a server that runs on its own, the second in a game of its own process: each sees the
/// other's part in the war and their fights as they happen.
/// </summary>
public sealed class ClanWarTwoPlayersTests : IDisposable
{
    private const float LongestFight = 60f;

    // A fight between two new knights may go either way, about evenly; four in a row were all lost in one run of
    // some twenty, twelve should be about once in four thousand.
    private const int Tries = 12;

    private readonly SharedServer _server = new("fendrel-war-");
    private readonly PlayedGame _a;

    public ClanWarTwoPlayersTests() => _a = _server.Play();

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_donation_and_a_win_over_a_clan_mate_reach_the_other_member_live()
    {
        WinASparePart();
        _a.Tap("ClanTab@Title");
        _a.Tap("Create");
        _a.Type("ClanName", "Ash Wardens");
        _a.Tap("Found");
        // A clan founded a moment ago is preparing for its first war already, and says what the war needs.
        _a.WaitFor("MemberList");
        Assert.Equal((false, true), (_a.Sees("ClanWar@None"), _a.Sees("ClanWarStageCollecting@Title")));
        Assert.Contains("ClanWarConditionMembers@One".Localize(2), _a.TextOf("Conditions"));
        _a.Tap("ClanInviteOption@Title");
        _a.WaitFor("Share@LinkCopied");
        _a.Tap("Ok");
        using var b = new RemoteGame(_server.address, Device.clipboard.Split(' ')[^1]);
        b.WaitFor("ClanInfoPopup/ClanMemberRow");
        b.Tap("ClanJoinOption@Title");
        b.WaitFor("MemberList");
        _a.WaitForNews(() => clans.clan!.members.Count == 2);
        // The founder's card counts the new member as they come.
        _a.WaitForNews(() => _a.TextOf("Conditions").Contains("ClanWarConditionMembers".Localize(2, 2)));
        b.WaitForRealtime("Conditions", "ClanWarConditionDonors".Localize(2, 0));

        _a.Tap("War");
        _a.WaitFor("ClanWarFrame");
        _a.WaitForRest();
        _a.Tap("Spares/PartCell");
        _a.Tap("Donate");
        _a.WaitUntil(() => _a.TextOf("WarPoints") is { Length: > 0 } shown && !shown.StartsWith('0'));
        var given = _a.TextOf("WarPoints").Split(' ')[0];
        b.WaitForRealtime("Points", given);
        // The donor counts at once, on the card of the other member too.
        b.WaitForRealtime("Conditions", "ClanWarConditionDonors@One".Localize(2));
        b.Tap("ChatTab");
        b.WaitForRealtime("Messages", "Chat@Donated".Localize(MyName(), given.Split('/')[0]));
        _a.Back();
        _a.WaitUntilGone("ClanWarFrame");

        var mate = clans.clan!.members.Find(member => !PlayerUtils.IsLocalPlayer(member.id))!.playerName;
        var won = false;
        for (var attempt = 0; attempt < Tries && !won; attempt++)
            won = BeatTheMate();
        Assert.True(won, "Not one fight in a row of them was won.");
        var notice = "Chat@Beat".Localize(MyName(), mate);
        _a.Tap("ClanTab@Title");
        _a.Tap("ChatTab");
        _a.WaitForNews(() => _a.TextOf("Messages").Contains(notice, StringComparison.Ordinal));
        b.WaitForRealtime("Messages", notice);
    }

    private static string MyName() => App.currentProfile!.name;

    // The first level of the campaign gives a part to a first win, which the player can then give to the war.
    private void WinASparePart()
    {
        _a.Tap("Campaign@Fight");
        Fight("BattleWinPopup");
        _a.WaitForLoading();
        while (ActionQueueController.instance.HasQueue(null))
        {
            _a.Tap("Rewards@Take");
            _a.Wait(1f);
        }
        Assert.NotEmpty(App.currentProfile!.inventory.parts);
        // A first win returns to the map.
        _a.Back();
        _a.WaitUntilGone("CampaignFrame");
    }

    private bool BeatTheMate()
    {
        _a.Tap("ClanTab@Title");
        _a.Tap("MembersTab");
        _a.WaitForNews(() => !_a.Sees("ClanMemberPopup"));
        OpenTheMate();
        _a.Tap("ClanMemberPopup/Fight");
        _a.WaitFor("VersusPopup");
        var won = Fight(null);
        _a.WaitForLoading();
        return won;
    }

    /// <summary>
    /// Taps the mate's row, found by whom it shows. News of the last fight reloads the clan, which rebuilds the list in
    /// whatever frame the news comes, also between the press and the release; a player whose tap fell through so taps
    /// again. A tap that fell through on a list that stood still is left to fail.
    /// </summary>
    private void OpenTheMate()
    {
        var list = Sight.Named("MemberList")[0].FindAllBelow<GUIList>()[0];
        var rebuilt = true;
        list.listChanged += Rebuilt;
        try
        {
            while (rebuilt && !_a.Sees("ClanMemberPopup"))
            {
                rebuilt = false;
                Node? mate = null;
                _a.WaitUntil(
                    () => Sight.isAtRest && (mate = MateRow()) is not null,
                    description: "the mate's row can be tapped"
                );
                _a.player.Tap(mate!);
                _a.WaitForRest();
            }
        }
        finally
        {
            list.listChanged -= Rebuilt;
        }

        void Rebuilt() => rebuilt = true;

        Node? MateRow() =>
            list.rows.FirstOrDefault(row => row.item is ClanMember member && !PlayerUtils.IsLocalPlayer(member.id))
                is { } row
            && InputDriver.TryFindPoint(row.node, out _)
                ? row.node
                : null;
    }

    /// <returns>Whether it was won.</returns>
    private bool Fight(string? expected)
    {
        _a.Tap("VersusPopup/Fight");
        _a.WaitUntil(() => _a.Sees("BattleWinPopup") || _a.Sees("BattleLosePopup"), LongestFight);
        var won = _a.Sees("BattleWinPopup");
        if (expected is not null)
            Assert.True(_a.Sees(expected));
        _a.Tap("Continue");
        return won;
    }
}
