/*
 * Checks how boss event leaderboards split ranked clans into reward bands, how a bound list shows
 * those bands, and how the event's tab follows the clan data. The constructor spawns the server
 * wrapper, then the stub API, and loads the clan Wolves on the stub's node; the unranked board
 * test reads that clan back as the player's own. The band tests build JSON from a string of place
 * counts, decode it and compare the sizes or rows as one joined string, so that a failure shows
 * the whole layout.
 */
namespace Fendrel.Game.Tests;

public sealed class BossClanTests : ModelTest
{
    private readonly StubClanApi _api;

    public BossClanTests()
    {
        Spawn<GameServerWrapper>();
        _api = Spawn<StubClanApi>();
        _api.node.Add<PlayerClanModule>().Init(Json("{ 'clan': { '_id': 'wolves', 'name': 'Wolves' } }"));
    }

    /// <summary>Each band holds as many clans as it has places, and the last holds every clan left.</summary>
    [Theory]
    [InlineData("1 2 10", 5, "1 2 2")]
    [InlineData("1 2 10", 2, "1 1 0")]
    [InlineData("1 1", 5, "1 4")]
    [InlineData("3 3", 2, "2 0")]
    public void The_bands_share_out_the_clans_in_order(string places, int clans, string expected)
    {
        var rows = string.Join(
            ',',
            System.Linq.Enumerable.Range(1, clans).Select(place => $"{{ '_id': 'c{place}', 'place': {place} }}")
        );
        // With "1 2 10" and five clans the bands take 1, then 2, then the 2 that are left. With "1
        // 1" the last band gets 4 although it has one place, because the clans beyond the listed
        // places go to it.
        var bands = string.Join(',', places.Split(' ').Select(amount => $"{{ 'places': {amount} }}"));
        var json = Json($"{{ 'members': [{rows}], 'rewards': [{bands}] }}");

        var winter = json.ToDecoding<XmasClanLeaderboard>();
        var regular = json.ToDecoding<RegularBossEventClanLeaderboard>();
        // The winter board has its groups filled once it is decoded, while the regular board gives
        // descriptions and members apart and needs this call to join them. Both ways must give the
        // same split.
        var shared = RewardGroupUtils.FillGroupMembers(regular.rewardGroupDescriptions, regular.members).ToList();

        Assert.Equal(expected, string.Join(' ', winter.rewardGroups.Select(group => group.members.Count)));
        Assert.Equal(expected, string.Join(' ', shared.Select(group => group.members.Count)));
        // The counts alone would not show clans in the wrong band, so the groups are also laid end
        // to end and must read 1, 2, 3 and so on.
        var ranked = winter.rewardGroups.SelectMany(group => group.members).Select(row => row.place);
        Assert.Equal(System.Linq.Enumerable.Range(1, clans), ranked);
    }

    /// <summary>
    /// One bound list shows each band's description, then the clans of the band as computed; with no bands, the clans
    /// alone. "D" is a description and a number a clan's place.
    /// </summary>
    [Theory]
    [InlineData("3 3", 10, "D 1 2 3 D 4 5 6 7 8 9 10", "3 7")]
    [InlineData("5 5", 3, "D 1 2 3 D", "3 0")]
    [InlineData("", 2, "1 2", "")]
    public void A_board_s_list_heads_each_band_with_its_description(
        string places,
        int clans,
        string expected,
        string computed
    )
    {
        var rows = string.Join(
            ',',
            System.Linq.Enumerable.Range(1, clans).Select(place => $"{{ '_id': 'c{place}', 'place': {place} }}")
        );
        // Without RemoveEmptyEntries the empty case would split into one empty text and make a
        // band with no number, which is not the case of no bands.
        var bands = string.Join(
            ',',
            places.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(amount => $"{{ 'places': {amount} }}")
        );
        // The translator's two properties are bound to the item model through its id, board, so
        // setting the item below is what feeds it.
        var node = SpawnTemplate(
            "{ ItemModelRegularBossEventClanLeaderboard: { id: board }, DataTranslatorLeaderboardRewardGroup: "
                + "{ descriptionListProperty: board.rewardGroupDescriptions, memberListProperty: board.members } }"
        );
        node.Get<ItemModelRegularBossEventClanLeaderboard>()!.item = Json(
                $"{{ 'members': [{rows}], 'rewards': [{bands}] }}"
            )
            .ToDecoding<RegularBossEventClanLeaderboard>();
        // The item reaches the translator through the bindings, so the lists are read after a
        // step.
        Step();
        var banded = node.Get<DataTranslatorLeaderboardRewardGroup>()!;

        // A row of an unexpected kind is written as its own text, so it breaks the comparison
        // instead of being passed over.
        var shown = banded.mixedList.Select(row =>
            row is RegularBossEventClanLeaderboardMember clan ? $"{clan.place}"
            : row is LeaderboardRewardGroupDescription ? "D"
            : $"{row}"
        );
        Assert.Equal(expected, string.Join(' ', shown));
        Assert.Equal(computed, string.Join(' ', banded.rewardGroups.Select(group => group.members.Count)));
    }

    [Fact]
    public void A_leaderboard_without_a_place_shows_the_player_s_own_clan_unranked()
    {
        // The reply has no place for the clan, so the place reads as 0 and the name comes from the
        // clan loaded in the constructor.
        var board = Json("{ 'top': [], 'members': [], 'score': 0 }").ToDecoding<RegularBossEventClanLeaderboard>();

        Assert.Equal((0, "Wolves"), (board.localMember!.place, board.localMember.clan!.name));
    }

    [Fact]
    public void The_event_s_tab_goes_when_the_clan_object_no_longer_has_the_event_and_the_tabs_are_told()
    {
        var tab = DB.GetItem<GUITabInfo>("RegularBossEventClanTab")!;
        // As the game makes it, with the tab that it filters.
        DB.GetItem<AppModuleInfo>("BossClanEventsModule")!.LoadTemplate()!.CloneTo(_api.transform);
        var controller = AppComponentRegistry.Require<RegularBossEventClanController>();
        var told = 0;
        GUITabFilterRegistry.instance.changed += () => told++;

        controller.Init(Json("{ 'regularBossEvent': { 'title': 'The Ember King', 'started': true } }"));
        // This is read before the empty change is applied, because that change takes the event
        // away and hides the tab.
        var shownWith = IsShown(tab);
        controller.ApplyChanges(Json("{}"));

        Assert.True(shownWith);
        Assert.False(IsShown(tab));
        // One call comes from Init, which brings the event, and one from ApplyChanges, which
        // removes it.
        Assert.Equal(2, told);
        Assert.False(controller.hasEvent);
    }

    /// <summary>
    /// One filter that disables the tab is enough to hide it; with no filters the tab is shown.
    /// </summary>
    private static bool IsShown(GUITabInfo tab) =>
        !GUITabFilterRegistry.instance.filters.Exists(filter => filter.IsDisabled(tab));
}
