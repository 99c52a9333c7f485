/*
 * Grants experience as a reward and checks the level, the bar towards the next one and the popup
 * that announces it.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class LevelsTests : ServerTest
{
    /// <summary>
    /// Level 1 takes 100 points and level 2 takes 150, so 260 points end at level 3 with 10 of 200.
    /// Ten million reach level 50, where the surplus is dropped and the bar reads 2550 of 2550.
    /// </summary>
    [Theory]
    [InlineData(99, 1, 99, 100)]
    [InlineData(100 + 150 + 10, 3, 10, 200)]
    [InlineData(10_000_000, 50, 2550, 2550)]
    public void Experience_turns_into_levels_and_the_bar_stays_full_at_the_top(int gained, int level, int left, int max)
    {
        server.Edit(world => world.Get<Rewards>().Grant(new Reward("Exp", gained)));

        var bar = server.Read(world => world.Get<Wallet>().BalanceOf("ProfileExp"));
        Assert.Equal((level, left, max), (server.Read(world => world.Get<Levels>().level), bar.value, bar.max));
    }

    [Fact]
    public void Levels_gained_at_once_share_one_popup_which_shows_their_rewards_added_up()
    {
        server.Edit(world => world.Get<Rewards>().Grant(new Reward("Exp", 100 + 150)));

        // The 250 points are exactly two levels, yet the queued action must hold a single step.
        var popup = Assert.Single(server.Read(world => world.Get<ActionQueue>().state.actions[0].steps));

        Assert.Equal(("LevelUpPopup", 3, 1), ((string?)popup["info"], Number(popup, "level"), Number(popup, "prev")));
        Assert.Equal(
            ["SkillPoint 2", "Key 20", "Consumable IronPotion"],
            popup["args"]!["rewards"]!["items"]!.AsArray().Select(item => $"{item!["type"]} {item["reward"]}")
        );
    }

    private static int Number(JsonObject popup, string key) => (int)popup["args"]!["levelUp"]![key]!;
}
