namespace Fendrel.Journeys.Tests;

/// <summary>
/// A clan's first minutes as two new players meet them, each in a game of their own on a phone, on one server that runs
/// on its own: one founds it, the other finds it and joins, and each sees what the other does as it happens, up to the
/// trophy that the clan's place in a boss round wins it.
/// </summary>
public sealed class ClanFirstMinutesTests : IDisposable
{
    private const float LongestFight = 90f;
    private const string Clan = "Dusk Riders";

    // The server's clock starts this long before a round of the winter boss event ends: time enough for a clan to be
    // founded and joined and its boss hit on a loaded machine, which takes about 10 s on an idle one, and the round is
    // over before the journey is.
    private static readonly TimeSpan _roundLeft = TimeSpan.FromSeconds(60);
    private static readonly DateTimeOffset _roundEnd = new(2030, 1, 10, 0, 0, 0, TimeSpan.Zero);

    private readonly SharedServer _server;

    /// <summary>On <see cref="Environment.TickCount64"/>, after which the round is over on the server's clock.</summary>
    private readonly long _roundEndsBy;

    public ClanFirstMinutesTests()
    {
        _server = new SharedServer("fendrel-first-", clock: _roundEnd - _roundLeft);
        // Its clock runs from before it listens.
        _roundEndsBy = Environment.TickCount64 + (long)_roundLeft.TotalMilliseconds;
    }

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    public void Dispose() => _server.Dispose();

    [Theory]
    [InlineData("English")]
    [InlineData("Arabic")]
    public void Two_new_players_found_join_hit_the_boss_talk_rename_level_up_give_to_the_war_and_win_a_trophy(
        string language
    )
    {
        var a = _server.Play(new PlaySettings { language = language });

        a.Tap("ClanTab@Title");
        a.Tap("Create");
        a.Type("ClanName", Clan);
        a.Tap("Found");
        a.WaitFor("MemberList");
        Assert.Contains("ClanWarConditionMembers@One".Localize(2), a.TextOf("Conditions"));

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

        HitTheBoss(a, b);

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

        // The mate sees the level that a win brings on the founder's row, without signing in again.
        string FoundersRow() =>
            $"{App.currentProfile!.name} {"ClanLeader@Title".Localize()} {GameDefaults.instance.profileLevelInfo.value}";
        var before = FoundersRow();
        // The mate's game has reloaded the clan for its own new name, and waits for no more news.
        b.WaitForRealtime("MemberList", "Moss");
        Assert.Contains(before, b.TextOf("MemberList"));
        a.Tap("HomeTab@Title");
        a.WinTheNextFight();
        a.WinTheNextFight();
        Assert.NotEqual(before, FoundersRow());
        b.WaitForRealtime("MemberList", FoundersRow());
        // The news of the round's end would reload the mate's clan as well.
        Assert.True(Environment.TickCount64 < _roundEndsBy, "The level came only with the round's end.");

        var costly = BuyARoyalCrate(a);
        a.Tap("ClanTab@Title");
        // The part is costly, so it is given only once the player has said so.
        a.Tap("War");
        a.WaitFor("ClanWarFrame");
        a.WaitForRest();
        a.Tap($"Spares/{costly.statValue}");
        a.Tap("Confirm");
        a.WaitFor("Chosen/PartCell");
        a.Tap("Donate");
        a.WaitUntil(() => a.TextOf("WarPoints") is { Length: > 0 } shown && !shown.StartsWith('0'));
        b.WaitForRealtime("Points", a.TextOf("WarPoints").Split(' ')[0]);
        b.WaitForRealtime("Conditions", "ClanWarConditionDonors@One".Localize(2));
        a.Back();
        a.WaitUntilGone("ClanWarFrame");
        a.WaitForNews(() => a.TextOf("Conditions").Contains("ClanWarConditionDonors@One".Localize(2)));

        a.Tap("LeaderboardTab");
        a.Tap("FullRanking");
        a.WaitFor("ClanLeaderboardPopup/OwnClan");
        a.WaitForRest();
        Assert.Contains(Clan, a.TextOf("Clans"));
        Assert.True(a.Sees("Clans/Own"), Sight.Describe());
        a.Back();
        a.WaitUntilGone("ClanLeaderboardPopup");

        // Until the round is over the clan has won no place, and the tab says how to win one.
        a.Tap("AchievementsTab");
        b.Tap("AchievementsTab");
        a.WaitFor("Clan@NoAchievements");
        b.WaitFor("Clan@NoAchievements");

        // Once the round is over on the server's clock, the founder's next look at the clan's ranks pays the place,
        // which the clan keeps as its trophy.
        a.WaitForNews(() => Environment.TickCount64 >= _roundEndsBy, patience: _roundLeft);
        a.Tap("LeaderboardTab");
        a.WaitFor("Xmas2019ClanResultPopup");
        a.Tap("Xmas2019ClanResultPopup/Continue");
        a.WaitUntilGone("Xmas2019ClanResultPopup");
        a.Tap("AchievementsTab");
        a.WaitForNews(() => clans.clan!.achievements.Count > 0);
        var won = Assert.IsType<PlaceClanAchievement>(Assert.Single(clans.clan!.achievements));
        var trophy = "XmasClanPlace@Description".Localize(won.place);
        a.WaitFor(trophy);
        b.WaitForRealtime("Achievements", trophy);
        Assert.False(a.Sees("Clan@NoAchievements"));
        Assert.Empty(_server.errors);
    }

    /// <summary>
    /// The second player watches the clan's boss event while the first hits the boss: both see the clan's total and the
    /// first player's share, and the second the boss's bar. The first game's clock runs on through the battle faster than
    /// the server's, so that it may already tell of the round as over, which hides the bar.
    /// </summary>
    private static void HitTheBoss(PlayedGame a, RemoteGame b)
    {
        b.Tap("XmasClanEvent");
        b.WaitFor("XmasClanPopup");
        a.Tap("XmasClanEvent");
        a.Tap("XmasClanPopup/Fight");
        a.WatchTheFightUntil("XmasBattleResultForm", LongestFight);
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
        Assert.Contains(share, a.TextOf("Shares"));
        b.WaitForRealtime("XmasClanPopup", total);
        Assert.Contains(bar, b.TextOf("Board"));
        Assert.Contains(share, b.TextOf("Shares"));
        a.Back();
        a.WaitUntilGone("XmasClanPopup");
        b.Back();
        b.WaitUntilGone("XmasClanPopup");
    }

    /// <summary>
    /// The shop's special crate holds only costly parts. A new player has too few keys for it, buys a pack of them in the
    /// store, then the crate, and opens it.
    /// </summary>
    /// <returns>One of the costly parts that it held, whose figure no part in the bag but a costly one shows.</returns>
    private static CharacterPart BuyARoyalCrate(PlayedGame a)
    {
        var before = App.currentProfile!.inventory.parts.Count;
        a.Tap("ShopTab@Title");
        a.Tap("SpecialCrateRow");
        a.Tap("BuyCrateProduct");
        a.Tap("BuyKeyPack");
        a.Tap("StandInStorePopup/Buy");
        a.Tap("Take");
        a.WaitUntilGone("KeyProductPopup");
        a.Tap("BuyCrateProduct");
        a.Tap("OpenCrate");
        while (true)
        {
            a.Wait(1f);
            if (!a.Sees("CrateOfferPopup"))
                break;
            a.Tap("Take");
        }
        var parts = App.currentProfile!.inventory.parts.ToList();
        Assert.Equal(before + 5, parts.Count);
        Assert.All(parts[before..], part => Assert.True(part.IsCostly()));
        // One that the bag shows by a figure that only costly parts have, so that a tap on that figure finds a costly one.
        return parts[before..].First(part => parts.All(other => other.statValue != part.statValue || other.IsCostly()));
    }
}
