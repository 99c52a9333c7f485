/*
 * Checks the clans made for trying out the game: who is in them, who leads, which war phase they
 * are in, and how searches and leaderboards list them. The members' ids and count follow from a
 * hash of the clan id, while details such as levels are drawn anew. Tests that need a clan of a
 * given size therefore search for a fitting id with IdWithMembers and build the clan from it.
 * Kicked members and the clan held by the module are state outside the returned data, so they have
 * to be set before the clan is built.
 */
using Fendrel.Game.Devtools;

namespace Fendrel.Game.Tests;

public sealed class ClanTestHelperTests : DevToolsTest
{
    [Fact]
    public void The_same_clan_id_always_has_the_same_members_while_the_rest_is_drawn_anew()
    {
        Hash[] clans =
        [
            ClanTestHelper.CreateTestClanData("oaks", false, false),
            ClanTestHelper.CreateTestClanData("oaks", false, false),
        ];

        Assert.Equal(MemberIds(clans[0]), MemberIds(clans[1]));
        Assert.NotEqual(
            Members(clans[0]).Select(member => member.GetInt32("level")),
            Members(clans[1]).Select(member => member.GetInt32("level"))
        );
    }

    [Fact]
    public void A_clan_with_the_player_never_holds_more_than_thirty_and_the_player_comes_last()
    {
        // Thirty others and the player would make 31, so one of the others has to give way for the
        // count to stay at 30.
        var clanId = IdWithMembers(30);

        var clan = ClanTestHelper.CreateTestClanData(clanId, true, false).ToDecoding<Clan>();

        Assert.Equal((30, 30, false), (clan.members.Count, clan.currentMembers, clan.joinable));
        Assert.Equal(Me, clan.members[^1].id);
        Assert.Single(clan.members, member => member.role == ClanTestHelper.LeaderRole);
    }

    [Fact]
    public void A_kicked_member_stays_out_of_every_later_clan_of_that_id_and_out_of_the_count()
    {
        var clanId = IdWithMembers(5);
        var kicked = MemberIds(ClanTestHelper.CreateTestClanData(clanId, false, false))[2];

        // The kick is kept under the clan id and not in the data built above, so it shows only in
        // a clan built afterwards.
        ClanTestHelper.AddKickedMember(clanId, kicked);
        var after = ClanTestHelper.CreateTestClanData(clanId, false, false);

        Assert.DoesNotContain(kicked, MemberIds(after));
        Assert.Equal((4, 4), (MemberIds(after).Count, after.GetInt32("currentMembers")));
    }

    [Theory]
    [InlineData(0, false, true)]
    [InlineData(4, false, false)]
    [InlineData(4, true, true)]
    public void The_player_leads_a_clan_of_nobody_else_or_when_asked_to(int others, bool asked, bool leads)
    {
        // The player is not put into the member list here, so a clan that the player leads shows
        // no leader among its members.
        var clan = ClanTestHelper.CreateTestClanData(IdWithMembers(others), false, asked);

        Assert.Equal((leads, leads), (clan.GetBool("editable"), clan.GetBool("playerIsLeader")));
        Assert.Equal(
            leads ? 0 : 1,
            Members(clan).Count(member => member.GetString("role") == ClanTestHelper.LeaderRole)
        );
    }

    [Fact]
    public void The_clan_that_the_module_holds_is_built_with_the_player_in_it_and_its_leader_known()
    {
        // The module must hold this clan first, with the player as leader, for the checks below on
        // membership and leadership to pass.
        HoldClan(ClanTestHelper.CreateTestClanData(ClanTestHelper.PlayerClanId, true, true));

        var clan = ClanTestHelper.CreateTestClan(ClanTestHelper.PlayerClanId);

        Assert.Contains(clan.members, member => member.id == Me && member.role == ClanTestHelper.LeaderRole);
        Assert.True(ClanTestHelper.PlayerIsClanLeader(ClanTestHelper.PlayerClanId));
        Assert.DoesNotContain(ClanTestHelper.CreateTestClan("elms").members, member => member.id == Me);
    }

    [Fact]
    public void A_search_draws_its_count_at_each_pass_and_none_before()
    {
        Assert.Empty(ClanTestHelper.SearchClans(0, 0, "oak"));

        // The sequence is lazy: each pass over it draws from Dice again. The seed is therefore set
        // before both passes, and only that makes their ids equal.
        var some = ClanTestHelper.SearchClans(1, 5, "oak");
        Dice.Seed(1);
        var first = some.Select(clan => clan.id).ToList();
        Dice.Seed(1);

        Assert.Equal(first, some.Select(clan => clan.id));
        Assert.InRange(first.Count, 1, 5);
        Assert.Equal("oakCLAN_000", first[0]);
    }

    [Theory]
    [InlineData(ClanWarState.None, false)]
    [InlineData(ClanWarState.Preparing, true)]
    [InlineData(ClanWarState.Active, true)]
    [InlineData(ClanWarState.Active, false)]
    [InlineData(ClanWarState.Finished, true)]
    public void A_complete_clan_is_in_the_war_phase_asked_for_with_a_chat_that_the_game_reads(
        ClanWarState state,
        bool flags
    )
    {
        // One flag sets all three completion fields; each state is then checked only for the part
        // of the war that belongs to it.
        var wanted = new ClanTestHelper.WarStateData
        {
            state = state,
            preWarDone = flags,
            warIsCompleted = flags,
            warVictory = flags,
        };

        var clan = ClanTestHelper.CreatePlayerClan(true, wanted);
        var war = clan.rawData.GetChild("war")!.ToDecoding<ClanWarProcess>();
        var chat = clan.rawData.GetChildren("msgs").Select(ChatMessageFactory.ParseMessage).ToList();

        Assert.Equal(state, war.state);
        Assert.Equal(123, Assert.IsType<PlaceClanAchievement>(Assert.Single(clan.achievements)).place);
        // A null would be a message for which the factory gave no object.
        Assert.DoesNotContain(null, chat);
        Assert.Contains(chat, message => message is ChatClanWarProgressMessage);
        if (state == ClanWarState.Preparing)
            Assert.Equal((true, true), (war.preWar!.isReady, war.preWar.canStart));
        // With the flag set, every opponent is beaten and there is no next one to show; without
        // it, opponents remain and one is given.
        if (state == ClanWarState.Active)
            Assert.Equal(
                (flags, !flags),
                (
                    war.warActivity!.defeatedOpponents == war.warActivity.totalOpponents,
                    war.warActivity.opponentInfo is not null
                )
            );
    }

    [Fact]
    public void A_leaderboard_gives_its_top_three_the_points_of_their_places_and_the_rest_fewer_down_the_list()
    {
        var board = ClanTestHelper.CreateLeaderboard(6, false);

        Assert.Equal([20000, 10000, 0], board.top.Select(member => member.points));
        // The points are 300 for each place counted from the bottom: in a board of 6, place 4 gets
        // 3 * 300 = 900 and place 6 gets 300.
        Assert.Equal([(4, 900), (5, 600), (6, 300)], board.members.Select(member => (member.place, member.points)));
        Assert.Empty(ClanTestHelper.CreateLeaderboard(0, false).top);
    }

    private static List<string> MemberIds(Hash clan) => [.. Members(clan).Select(member => member.GetString("id")!)];

    /// <summary>A clan id that the member count follows from to give <paramref name="count"/>.</summary>
    private static string IdWithMembers(int count)
    {
        // Repeats the formula by which the helper gets its member count, so the two must change
        // together. A magnitude of 141 gives 141 % 111 = 30 and then 30 members, while 142 gives
        // 31 and, after % 31, none. The loop has no end of its own, so count must lie between 0
        // and 30.
        for (var i = 0; ; i++)
            if (TestDraws.Magnitude(TestDraws.StableHash("clan" + i)) % 111 % 31 == count)
                return "clan" + i;
    }
}
