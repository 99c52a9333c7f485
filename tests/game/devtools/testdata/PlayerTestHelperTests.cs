/*
 * Checks the generated players and their parts, separating what is fixed by a player's id from
 * what is drawn at each call. Lasting and Drawn turn those two halves of a player into text, so
 * that two builds of one id can be compared. The fusing tests set a part's quality by hand through
 * PartOfQuality, decode it, fuse it and decode the answer again. The signed-in player is an
 * exception to the rule on ids, as their rank is drawn each time.
 */
using Fendrel.Game.Devtools;

namespace Fendrel.Game.Tests;

public sealed class PlayerTestHelperTests : DevToolsTest
{
    [Fact]
    public void What_follows_from_an_id_is_the_same_each_time_and_the_rest_is_drawn_anew()
    {
        Hash[] players = [PlayerTestHelper.CreatePlayerData("wren"), PlayerTestHelper.CreatePlayerData("wren")];

        Assert.Equal(Lasting(players[0]), Lasting(players[1]));
        Assert.NotEqual(Drawn(players[0]), Drawn(players[1]));
        Assert.NotEqual(PlayerTestHelper.GetPlayerName("wren"), PlayerTestHelper.GetPlayerName("finch"));
    }

    [Fact]
    public void The_signed_in_player_is_you_with_a_rank_drawn_each_time_and_no_say_over_clan_mates()
    {
        var player = PlayerTestHelper.CreateTestPlayer(Me);
        // A set keeps distinct places only, so more than one entry after five draws shows that the
        // rank does not follow from the id.
        var ranks = new HashSet<int>();
        for (var i = 0; i < 5; i++)
            ranks.Add(PlayerTestHelper.CreatePlayerChampionshipProgress(Me).GetInt32("place"));

        Assert.Equal("You", player.playerName);
        Assert.Equal(
            (false, false, false),
            (player.clanMember!.kickable, player.clanMember.promotable, player.clanMember.demotable)
        );
        Assert.True(ranks.Count > 1);
        Assert.True(PlayerTestHelper.CreateTestPlayer("wren").clanMember!.kickable);
    }

    [Fact]
    public void A_rank_names_a_division_that_its_league_has_and_every_division_comes_up()
    {
        var divisions = DB.GetItems<DivisionInfo>()
            .Select(division => (division.league, division.indexInLeague))
            .ToHashSet();
        var seen = new HashSet<(LeagueInfo, int)>();
        // These ranks follow from the ids, so the same 400 ids cover the same divisions at each
        // run. If the divisions or the hash change, the number of ids may have to grow.
        for (var i = 0; i < 400; i++)
        {
            var rank = PlayerTestHelper.CreatePlayerChampionshipProgress("player" + i).ToDecoding<PlayerRank>();
            Assert.Contains((rank.leagueInfo!, rank.divisionIndex), divisions);
            seen.Add((rank.leagueInfo!, rank.divisionIndex));
        }

        Assert.True(seen.SetEquals(divisions), $"{seen.Count} of {divisions.Count} divisions came up");
    }

    [Fact]
    public void One_id_in_five_has_no_picture()
    {
        var ids = new List<string>();
        for (var i = 0; ids.Count < 20; i++)
            ids.Add("player" + i);

        // The picture is missing when the magnitude of the id's hash divides by 5: 35 gives none,
        // 36 gives one.
        foreach (var id in ids)
            Assert.Equal(
                TestDraws.Magnitude(TestDraws.StableHash(id)) % 5 == 0,
                PlayerTestHelper.CreatePlayerData(id)["avatarUrl"] is null
            );
        // Makes sure that the twenty ids include one without a picture; otherwise the loop could
        // pass without having met that case.
        Assert.Contains(ids, id => PlayerTestHelper.GetAvatarUrl(id) is null);
    }

    /// <summary>
    /// The clan is the text before _USER_ when the id has that form. The lower-case
    /// user_of_clan_nine must not be taken for it, so it gets its whole id with _clan added.
    /// </summary>
    [Theory]
    [InlineData("oakCLAN_004_USER_012", "oakCLAN_004")]
    [InlineData("wren", "wren_clan")]
    [InlineData("user_of_clan_nine", "user_of_clan_nine_clan")]
    public void A_clan_member_is_in_the_clan_that_their_id_names_and_anyone_else_in_one_of_their_own(
        string id,
        string clanId
    )
    {
        var player = PlayerTestHelper.CreateTestPlayer(id, false);

        Assert.Equal(clanId, player.clan!.id);
        // The second argument was false, and the player then comes without a visual character.
        Assert.Null(player.visualCharacter);
    }

    [Fact]
    public void A_player_decodes_with_a_whole_fighter_whose_parts_are_few_of_affixes_and_modificators()
    {
        for (var i = 0; i < 10; i++)
        {
            var character = PlayerTestHelper.CreateTestPlayer("wren" + i).character!;

            Assert.NotEmpty(character.parts);
            Assert.All(
                character.parts,
                part =>
                {
                    Assert.True(PlayerTestHelper.CanUsePart(part.info!));
                    Assert.InRange(part.affixes.Count, 0, 4);
                    Assert.InRange(part.specialModifiers.Count, 0, 1);
                    Assert.NotNull(part.ability?.info);
                }
            );
        }
    }

    [Fact]
    public void Fusing_a_part_of_the_top_quality_keeps_it_with_its_rarity_and_affixes_and_adds_to_its_stat()
    {
        // Qualities sorts by index, so the last entry is the highest and fusing has nothing to
        // raise it to.
        var top = Qualities()[^1];
        var original = PartOfQuality(top);

        var fused = PlayerTestHelper.CreateFusePart(original).ToDecoding<CharacterPart>();

        Assert.Equal((top, original.rarity, original.statInfo), (fused.quality, fused.rarity, fused.statInfo));
        Assert.Equal(Affixes(original), Affixes(fused));
        // With the quality at its top, the gain has to show in the stat, which rises by at least
        // 1.
        Assert.InRange(fused.statValue - original.statValue, 1, 99);
    }

    [Fact]
    public void Fusing_a_lower_part_raises_it_one_quality()
    {
        var qualities = Qualities();

        var fused = PlayerTestHelper.CreateFusePart(PartOfQuality(qualities[0])).ToDecoding<CharacterPart>();

        Assert.Equal(qualities[1], fused.quality);
    }

    private static List<QualityInfo> Qualities()
    {
        // ToList makes a copy, so sorting leaves the list that TestDraws gives out as it was.
        var qualities = TestDraws.Items<QualityInfo>().ToList();
        qualities.Sort((one, other) => one.index.CompareTo(other.index));
        return qualities;
    }

    private static CharacterPart PartOfQuality(QualityInfo quality)
    {
        var data = PlayerTestHelper.CreatePartData(TestDraws.Items<CharacterPartTypeInfo>()[0])!;
        // Quality and affixes are overwritten in the raw data before decoding, so they do not
        // depend on what was drawn. The one affix gives the comparison after a fuse something to
        // compare.
        data["quality"] = quality.name;
        data["affixes"] = new List<object?>
        {
            new Hash { ["info"] = TestDraws.Items<AffixInfo>()[0].name, ["value"] = 7f },
        };
        return data.ToDecoding<CharacterPart>();
    }

    /// <summary>
    /// Pairs of info and value compare by content, which lets affixes from two separate decodings
    /// be equal.
    /// </summary>
    private static List<(AffixInfo?, float)> Affixes(CharacterPart part) =>
        [.. part.affixes.Select(affix => (affix.info, affix.value))];

    /// <summary>
    /// Takes only the kind of each part, because the stats of the same parts are drawn anew and
    /// belong to Drawn.
    /// </summary>
    private static string Lasting(Hash player) =>
        string.Join(
            " ",
            player.GetString("name"),
            player.GetInt32("level"),
            player.GetString("country"),
            player.GetChild("rank")!.ToString(),
            string.Join(",", player.GetChild("character")!.GetChildren("parts").Select(part => part.GetString("info")))
        );

    private static string Drawn(Hash player) =>
        string.Join(" ", player.GetChild("character")!.GetChildren("stats").Select(stat => stat.GetInt32("value")))
        + string.Join(
            ",",
            player.GetChild("character")!.GetChildren("parts").Select(part => part.GetChild("stat")!.ToString())
        );
}
