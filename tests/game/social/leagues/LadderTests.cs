/*
 * Covers the league ladder and what hangs on it: the player's division, championship history and
 * reward bands, the ranking group with its member order, and the views that show them. The tests
 * decode JSON into a model or feed it to a spawned controller, then read the result from that
 * object or from a view model given it as item. Some controllers meet through shared state and not
 * through arguments: a Profile built on its own moves RankingController's rank, so the controller
 * has to be spawned before the profile is made.
 */
namespace Fendrel.Game.Tests;

public sealed class LadderTests : ModelTest
{
    private const string Ladder = """
        { 'divisions': [
            { 'league': 'WoodLeague', 'index': 0 }, { 'league': 'WoodLeague', 'index': 1 }, { 'league': 'WoodLeague', 'index': 2 },
            { 'league': 'IronLeague', 'index': 0 }, { 'league': 'IronLeague', 'index': 1 }, { 'league': 'IronLeague', 'index': 2 } ],
          'enabled': true, 'rank': { 'league': 'IronLeague', 'index': 1 } }
        """;

    /// <summary>
    /// The rank Iron 1 has three Wood divisions below it, so it lies at 3 + 1 = 4 in the flat list.
    /// Indexes count from 0 and titles from 1, hence Iron 2. Earned covers entries 0 to 4, current
    /// just entry 4.
    /// </summary>
    [Fact]
    public void The_players_division_is_the_highest_that_the_rank_has_reached_counted_from_0_everywhere()
    {
        Spawn<ChampionshipApi>();
        var controller = Spawn<ChampionshipController>();
        controller.Init(Json(Ladder));

        var own = controller.divisions[4];
        Assert.Same(own, controller.GetCurrentDivision());
        var model = Spawn<ItemModelIChampionshipController>(model => model.item = controller);
        Assert.Same(own, model.currentDivision);
        Assert.Same(controller.leagues[1], model.currentLeague);
        Assert.Equal("Iron 2", own.title);
        Assert.Equal(
            [false, false, false, false, true, false],
            controller.divisions.Select(division =>
                Spawn<ItemModelChampionshipDivision>(row => row.item = division).isCurrent
            )
        );
        Assert.Equal(
            [true, true, true, true, true, false],
            controller.divisions.Select(division =>
                Spawn<ItemModelChampionshipDivision>(row => row.item = division).isEarned
            )
        );
    }

    /// <summary>
    /// No championship controller is spawned here, so the row has no rank to compare with and must
    /// answer false instead of failing.
    /// </summary>
    [Fact]
    public void Without_a_ladder_no_division_row_is_current_or_earned()
    {
        var division = Decode<ChampionshipDivision>("{ 'league': 'WoodLeague', 'index': 0 }");
        var row = Spawn<ItemModelChampionshipDivision>(model => model.item = division);

        Assert.False(row.isCurrent || row.isEarned);
    }

    /// <summary>
    /// The regular championship and the bare 5, which is no object at all, are both passed over
    /// without an error.
    /// </summary>
    [Fact]
    public void A_history_holds_only_top_championships()
    {
        var history = ChampionshipApi.ParseHistory(
            Json(
                "{ 'championships': [{ 'type': 'TopChampionship', 'id': 'a' }, { 'type': 'RegularChampionship' }, 5] }"
            )
        );

        Assert.Equal(["a"], history.Select(championship => championship.id));
    }

    /// <summary>
    /// An explicit rank wins over the division name: Gold index 0 gives Gold 1 although the
    /// division says Iron 3. An unknown name leaves the rank null.
    /// </summary>
    [Theory]
    [InlineData("{ 'division': 'IronDivision3' }", "Iron 3")]
    [InlineData("{ 'rank': { 'league': 'GoldLeague', 'index': 0 }, 'division': 'IronDivision3' }", "Gold 1")]
    [InlineData("{ 'division': 'Nowhere' }", null)]
    public void A_summary_takes_its_rank_from_the_division_it_names_and_none_from_an_unknown_one(
        string json,
        string? title
    )
    {
        var summary = Decode<RankBase>(json);

        Assert.Equal(title, summary.rank?.title);
    }

    /// <summary>
    /// A band starts one past the end of the band before it: sizes 1, 2 and 5 give 1 to 1, 2 to 3
    /// and 4 to 8.
    /// </summary>
    [Fact]
    public void The_top_championships_bands_number_their_places_from_those_before_them()
    {
        var top = Decode<TopChampionshipData>(
            "{ 'type': 'TopChampionship', 'rewards': [{ 'places': 1 }, { 'places': 2 }, { 'places': 5 }] }"
        );

        Assert.Equal([(1, 1), (2, 3), (4, 8)], top.rewardGroups.Select(band => (band.firstPlace, band.lastPlace)));
    }

    [Theory]
    [InlineData("IronDivision3", "Iron 3")]
    [InlineData("Nowhere", null)]
    public void A_division_that_the_profile_names_sets_the_groups_rank_and_an_unknown_one_leaves_it_unset(
        string division,
        string? title
    )
    {
        var controller = Spawn<RankingController>();

        // Building the profile is the whole act; the controller picks the division up from it, so
        // the object itself is discarded.
        _ = new Profile(Json($"{{ 'division': '{division}' }}"));

        Assert.Equal(title, controller.currentRank?.title);
    }

    [Fact]
    public void A_division_from_the_profile_alone_is_heard_at_once_and_one_that_names_none_unsets_the_rank()
    {
        var controller = Spawn<RankingController>();
        var heard = 0;
        // Counts the notices: the promotion brings it to 1, and the unknown division, which clears
        // the rank, to 2.
        controller.changed += () => heard++;

        _ = new Profile(Json("{ 'division': 'IronDivision3' }"));
        var promoted = (controller.currentRank?.title, heard);
        _ = new Profile(Json("{ 'division': 'Nowhere' }"));

        Assert.Equal((("Iron 3", 1), ((string?)null, 2)), (promoted, (controller.currentRank?.title, heard)));
    }

    /// <summary>
    /// The group ends in 2999, so there is time left until the championship is enabled. From then
    /// on the group's end no longer counts and the reminder gives 0.
    /// </summary>
    [Fact]
    public void A_groups_end_is_a_reminder_only_while_the_groups_are_in_force()
    {
        var ranking = Spawn<RankingController>();
        Spawn<ChampionshipApi>();
        var championship = Spawn<ChampionshipController>();
        Spawn<ChampionshipMediator>();
        ranking.ApplyChanges(Json("{ 'gid': 'g1', 'expiredAt': '2999-01-01T00:00:00Z' }"));
        var reminder = new ChampionshipIsOverSelfNotificationInfo();

        var inForce = reminder.GetSecondsLeft();
        championship.ApplyChanges(Json("{ 'enabled': true }"));

        Assert.Equal((true, 0f), (inForce > 0f, reminder.GetSecondsLeft()));
    }

    /// <summary>
    /// The same summary is applied before and after the profile. Its Gold rank neither fills the
    /// empty rank nor replaces Iron 3.
    /// </summary>
    [Fact]
    public void The_groups_rank_stays_unset_until_the_profile_names_a_division_whatever_the_summary_says()
    {
        var controller = Spawn<RankingController>();
        const string gold = "{ 'gid': 'g1', 'rank': { 'league': 'GoldLeague', 'index': 0 } }";

        controller.ApplyChanges(Json(gold));
        var before = controller.currentRank;
        _ = new Profile(Json("{ 'division': 'IronDivision3' }"));
        controller.ApplyChanges(Json(gold));

        Assert.Equal((null, "Iron 3"), (before?.title, controller.currentRank?.title));
    }

    /// <summary>
    /// The three top places take members 0 to 2. The middle band has room for five but finds just
    /// members 3 and 4, and the last band is left empty. The 8 is not in the JSON and equals 3 + 5.
    /// </summary>
    [Fact]
    public void A_group_shorter_than_its_bands_cuts_each_band_at_its_last_member()
    {
        var members = string.Join(", ", ArrayUtils.Range(5).Select(i => $"{{ 'pid': 'p{i}', 'i': {i} }}"));
        var group = Decode<RankingGroup>(
            $"{{ 'topRewardPlaces': 3, 'middleRewardPlaces': 5, 'members': [{members}] }}"
        );
        var view = Spawn<RankingGroupGUIView>(model => model.item = group);

        Assert.Equal(
            (3, 2, 0, 8),
            (view.top5ranks.Count, view.top10ranks.Count, view.top15ranks.Count, group.bottomRewardPlaces)
        );
    }

    /// <summary>
    /// Wins are the set bits of winsMask: 31 has five, 7 and 11 have three each, so index 4 goes
    /// ahead of index 1 on the tie. The group's own mask of 2 has bit 1 set, which gives the point
    /// to the member with index 1. A free place reads as index -10 with no player, even though the
    /// JSON holds an empty one.
    /// </summary>
    [Fact]
    public void Members_sort_by_wins_then_by_the_later_number_and_free_places_come_last()
    {
        var group = Decode<RankingGroup>(
            "{ 'winsMask': 2, 'members': [{ 'winsMask': 7, 'i': 1 }, { 'winsMask': 31, 'i': 0 }, { 'winsMask': 11, 'i': 4 }, { 'isEmpty': true, 'player': {} }] }"
        );
        List<Rank> sorted = [.. group.members];
        sorted.Sort((a, b) => a.CompareTo(b));

        Assert.Equal([0, 4, 1, -10], sorted.Select(member => member.index));
        Assert.Equal([true, false, false, false], group.members.Select(member => member.hasPoint));
        Assert.Null(group.members[3].player);
        Assert.Equal(
            "Object is not a MyObject ",
            Assert.Throws<ArgumentException>(() => group.members[0].CompareTo("a name")).Message
        );
    }

    /// <summary>
    /// The closing entry is a LeaguesEnd rather than a league, and carries CrownLeague as its top.
    /// </summary>
    [Fact]
    public void The_list_of_leagues_closes_on_the_one_at_the_top_of_the_ladder()
    {
        var leagues = Spawn<LeaguesGUIView>().leagues;

        Assert.Same(Item<LeagueInfo>("CrownLeague"), Assert.IsType<LeaguesEnd>(leagues[^1]).top);
    }

    /// <summary>
    /// The group's mask of 1 marks index 0 as beaten, index 1 is still open, and the free place has
    /// nobody to fight. The date in 2999 keeps the group running.
    /// </summary>
    [Fact]
    public void Only_a_member_not_yet_beaten_of_a_running_group_offers_a_fight()
    {
        var group = Decode<RankingGroup>(
            "{ 'expiredAt': '2999-01-01T00:00:00Z', 'winsMask': 1, 'members': [{ 'i': 0 }, { 'i': 1 }, { 'isEmpty': true, 'player': {} }] }"
        );

        Assert.Equal(
            [false, true, false],
            group.members.Select(member => Spawn<RankGUIView>(row => row.item = member).needFightButton)
        );
    }

    /// <summary>
    /// The entry is the expected index into the three colours, with -1 for the default. Place 2 is
    /// the last valid one, 3 is just past the end and -1 just before the start.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, -1)]
    [InlineData(-1, -1)]
    public void A_place_takes_the_colour_at_its_own_number_and_one_outside_the_table_takes_the_default(
        int place,
        int entry
    )
    {
        var node = SpawnTemplate(
            $"{{ DataSourceConstantInt: {{ id: n, value: {place} }}, DataTranslatorRankPlaceColorTable: {{ sourceProperty: n.value, colors: [FF0000, 00FF00, 0000FF], defaultColor: FFFFFF }} }}"
        );
        // The translator takes its number through the binding to n.value, so a step has to pass
        // before its color is read.
        Step();
        var table = node.Get<DataTranslatorRankPlaceColorTable>()!;

        Assert.Equal(entry < 0 ? table.defaultColor : table.colors[entry], table.color);
    }
}
