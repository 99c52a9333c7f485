/*
 * Decodes rewards from short JSON and checks them at each place they are shown: faces,
 * descriptions, action lists and reused views. The Reward helper builds a single item through
 * RewardItemFactory, while the list test decodes a whole queue step. Descriptions also depend on
 * RewardsController, which must be initialised with the help texts before a description is asked
 * for.
 */
namespace Fendrel.Game.Tests;

public sealed class RewardItemTests : ModelTest
{
    /// <summary>
    /// Where the amount comes from depends on the kind. A numeric reward wins over amount (2, not
    /// 9, for WinterTicket), but a Ticket's reward is a name, so its 9 comes from amount. Without a
    /// reward, Exp counts 0 and MasteryPoint 1. Unknown names fall back to a general title, and the
    /// unknown Consumable also drops its 9 for 1.
    /// </summary>
    [Theory]
    [InlineData("'type':'Exp'", 0, "Experience", false)]
    [InlineData("'type':'MasteryPoint'", 1, "Mastery points", true)]
    [InlineData("'type':'Key','reward':5,'iconInfo':'SkillPoint','noAmount':true", 5, "Keys", false)]
    [InlineData("'type':'WinterTicket','reward':2,'amount':9", 2, "Winter tickets", true)]
    [InlineData("'type':'Ticket','reward':'RegularBossEventTicket','amount':9", 9, "Boss tickets", true)]
    [InlineData("'type':'Consumable','reward':'Nothing','amount':9", 1, "Supplies", false)]
    [InlineData("'type':'HubItem','reward':{'title':'Old well'}", 1, "Old well", false)]
    [InlineData("'type':'PartRarity','reward':'Rare'", 1, "Random Rare part", false)]
    [InlineData("'type':'PartRarity','reward':'Nothing'", 1, "Gear", false)]
    public void Each_kind_has_its_amount_and_title(string members, int amount, string title, bool isCounted)
    {
        var face = Spawn<ItemModelRewardFace>();
        face.item = Reward(members);

        Assert.Equal((amount, title, isCounted), (face.amount, face.title, face.isCounted));
    }

    /// <summary>
    /// SkillPoint has no help text, so its key and amount are shown. A league's index counts from
    /// zero, so index 1 reads as Iron 2, but CrownLeague shows no number whatever index it carries
    /// here. A Relegation without a reward still has a description object, whose text is null.
    /// </summary>
    [Theory]
    [InlineData("'type':'Key','reward':5", "5 keys")]
    [InlineData("'type':'Exp','reward':5", "Broken {")]
    [InlineData("'type':'SkillPoint','reward':5", "SkillPoint 5")]
    [InlineData("'type':'PartRarity','reward':'Legendary'", "PartRarity <color=#FF9F1C>Legendary</color>")]
    [InlineData("'type':'AvatarFrame','name':'Ivy'", "AvatarFrame Ivy")]
    [InlineData("'type':'Relegation','reward':{'league':'IronLeague','index':1}", "Relegation Iron 2")]
    [InlineData("'type':'Relegation','reward':{'league':'CrownLeague','index':2}", "Relegation Crown")]
    [InlineData("'type':'Relegation'", null)]
    public void A_reward_is_explained_in_the_servers_words_or_else_by_its_key(string members, string? text)
    {
        // Key is listed twice and the first text wins, so 'Late' must not appear. The entry of
        // unknown type is reported without stopping the others from loading.
        Spawn<RewardsController>()
            .Init(
                Json(
                    "{'helps':[{'type':'Key','help':'{0} keys'},{'type':'Key','help':'Late'},"
                        + "{'type':'Exp','help':'Broken {'},{'type':'Odd'}]}"
                )
            );
        ExpectError("Unkown reward type: \"Odd\"");

        Assert.Equal(text, Reward(members).CreateDescription()!.GetDescription());
    }

    [Fact]
    public void A_servers_text_that_is_no_pattern_is_shown_as_it_stands_also_around_a_name()
    {
        // The lone brace makes this an invalid format string, so the text comes back whole, with
        // {0} left in and the name not inserted.
        Spawn<RewardsController>().Init(Json("{'helps':[{'type':'AvatarFrame','help':'{0} in a frame {'}]}"));

        Assert.Equal(
            "{0} in a frame {",
            Reward("'type':'AvatarFrame','name':'Ivy'").CreateDescription()!.GetDescription()
        );
    }

    /// <summary>
    /// A number in text form is not taken as an enum value: "6" gives None.
    /// </summary>
    [Theory]
    [InlineData("winstreak", RewardSourceType.WinStreak)]
    [InlineData("6", RewardSourceType.None)]
    public void A_list_names_its_source_and_skips_unknown_rewards(string source, RewardSourceType expected)
    {
        var step = Decode<ActionQueueStepRewardList>(
            $"{{'sourceType':'{source}','items':[{{'type':'Odd'}},3,{{'type':'Key','reward':5}}]}}"
        );

        ExpectWarning("type key: Odd");
        Assert.Equal((expected, 5), (step.rewardSourceType, Assert.Single(step.rewardItems).amount));
    }

    [Fact]
    public void A_view_that_is_used_again_forgets_its_part_and_its_callback()
    {
        var view = Spawn<RewardGUIView>();
        Action moveOn = () => { };
        view.OnParams([Reward("'type':'Part','reward':{'__type':'Boots','stat':{}}"), moveOn]);
        Assert.True(view.isPart);

        // This call passes no callback, so the one from the first call must be cleared and not
        // kept.
        view.OnParams([Reward("'type':'Key','reward':5")]);
        Assert.Equal((false, 5, null), (view.isPart, view.keysAmount, view.onClose));
    }

    [Fact]
    public void A_row_that_is_used_again_shows_its_new_reward()
    {
        var row = Spawn<GUIListItem>();
        var view = row.node.Add<RewardGUIView>();
        // The test sets only the row's item; the view on the same node must pick it up from there.
        row.item = Reward("'type':'Key','reward':5");
        Assert.Equal(5, view.keysAmount);

        row.item = Reward("'type':'Key','reward':7");
        Assert.Equal(7, view.keysAmount);
    }

    /// <summary>
    /// The tripled braces put one literal pair around the members, so callers write only the keys
    /// inside the object.
    /// </summary>
    private static RewardItem Reward(string members) => RewardItemFactory.FromJson(Json($"{{{members}}}"))!;
}
