/*
 * Checks how perk levels are read from JSON and turned into the numbers that the perk views show.
 * The controller writes levels into the shared PerkInfo items, which is why the tests read them
 * from there.
 */
namespace Fendrel.Game.Tests;

public sealed class PerkTests : ModelTest
{
    /// <summary>
    /// Starting from KeenEye 2 and Brawn 1, a login that names only Brawn resets KeenEye to 0,
    /// while an update leaves it at 2. A level that isn't a number, such as 'many', leaves the old
    /// one in place.
    /// </summary>
    [Theory]
    [InlineData(false, "{'items':{'Brawn':3}}", 2, 3)]
    [InlineData(false, "{'items':{'Brawn':'many'}}", 2, 1)]
    [InlineData(false, "{}", 2, 1)]
    [InlineData(true, "{'items':{'Brawn':3}}", 0, 3)]
    [InlineData(true, "{}", 0, 0)]
    public void A_login_replaces_all_levels_and_an_update_only_those_it_names(
        bool isLogin,
        string json,
        int keenEye,
        int brawn
    )
    {
        var controller = new Node("Perks").Add<PerkController>();
        controller.Init(Json("{'items':{'KeenEye':2,'Brawn':1}}"));

        if (isLogin)
            controller.Init(Json(json));
        else
            controller.ApplyChanges(Json(json));

        Assert.Equal((keenEye, brawn), (Item<PerkInfo>("KeenEye").currenLevel, Item<PerkInfo>("Brawn").currenLevel));
    }

    /// <summary>
    /// Level 8 already gives the full 105, so level 9 adds nothing and must not run past the end.
    /// </summary>
    [Theory]
    [InlineData(3, 15, 30)]
    [InlineData(8, 105, 0)]
    [InlineData(9, 105, 0)]
    public void The_tree_sums_the_levels_reached_and_shows_what_the_next_adds(int level, int health, int more)
    {
        var tree = new Node("Tree").Add<ItemModelPerkTreeInfo>();
        tree.item = Item<PerkTreeInfo>("PerkTree");
        tree.levelInfo.ApplyChanges(Json($"{{'PerkTreeRank@Value':{level}}}"));

        Assert.Equal((health, more), (tree.stats[^1].value, tree.stats[^1].deltaValue));
    }

    /// <summary>
    /// Level n reads entry n - 1 as a fraction: level 2 shows 0.08 as 8 and the next, 0.12, as 12.
    /// At the top level the next value repeats the current one.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 5f, false)]
    [InlineData(2, 8f, 12f, false)]
    [InlineData(3, 12f, 12f, true)]
    public void A_perk_shows_its_effect_now_and_at_the_next_level_in_percent(
        int level,
        float now,
        float next,
        bool isMax
    )
    {
        var perk = new PerkInfo
        {
            name = "Test",
            levels = [new() { value = 0.05f }, new() { value = 0.08f }, new() { value = 0.12f }],
        };
        perk.Init(Json($"{{'Test':{level}}}"));
        var model = new Node("Perk").Add<ItemModelPerkInfo>();
        model.item = perk;

        Assert.Equal(now, model.currentValue, 4);
        Assert.Equal(next, model.nextLevelValue, 4);
        Assert.Equal(isMax, model.isMaxLevel);
    }
}
