/*
 * Finishes quests by campaign battles and reads the replies, with progress under _quests and
 * popups under _q. Earlier wins are reported straight to the world, so that a single battle is the
 * finishing one. The test of popups with parts leaves quests out: it queues an action through
 * Rewards and reads it from the next login.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class QuestsTests : ServerTest
{
    private const string BattlePath = "/campaign/battle";

    [Fact]
    public void A_finished_quest_is_told_once_as_complete_beside_the_next_of_its_chain()
    {
        // Two of the three wins that WinFight1 asks for, so the next battle finishes it.
        server.Edit(world => world.Get<Quests>().Report(Deed.WinFight, 2));

        var finishing = Post(BattlePath, new { level = 1 })["_quests"]!;
        var following = Post(BattlePath, new { level = 1 })["_quests"]!;

        // The finishing win does not count for the next quest: WinFight2 enters at 0/10 and
        // reaches 1/10 with the second battle, when WinFight1 is gone from the list.
        Assert.Equal(["WinFight1 3/3", "WinFight2 0/10"], Fights(finishing));
        Assert.Equal(["WinFight2 1/10"], Fights(following));
    }

    [Fact]
    public void A_finished_quest_pays_its_reward_at_once_and_its_popup_alone_shows_it()
    {
        server.Edit(world => world.Get<Quests>().Report(Deed.WinFight, 2));
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);

        // Single fails when the popup is missing and also when it is queued twice.
        var action = Post(BattlePath, new { level = 1 })["_q"]!
            .AsArray()
            .Single(action => (string?)action!["steps"]![0]!["info"] == "QuestCompletePopup")!;

        var quest = Assert.Single(action["steps"]!.AsArray())!["args"]!["quest"]!;
        Assert.Equal(("WinFight1", "Key"), ((string?)quest["info"], (string?)quest["reward"]!["type"]));
        // Nothing has been claimed yet, but the balance has already grown by the reward.
        Assert.Equal(keys + (int)quest["reward"]!["reward"]!, server.Read(world => world.Get<Wallet>()["Key"]));
    }

    // The client puts a part in the bag only once a list of rewards has shown it.
    [Theory]
    [InlineData("Key", null, "showPopup")]
    [InlineData("PartRarity", "Rare", "showPopup RewardList:Part")]
    public void A_popup_that_shows_its_rewards_is_followed_only_by_the_parts(string type, string? item, string steps)
    {
        server.Edit(world =>
            world
                .Get<Rewards>()
                .AwardAfterPopup(
                    "QuestCompletePopup",
                    new(),
                    [item is null ? new Reward(type) : new Reward(type, item: item)]
                )
        );

        // The new action is the last of the queue, behind whatever else the login has to show.
        var action = Login()["actionQueue"]!.AsArray()[^1]!;
        // A step with items is written with the type of its first one, a step without them by its
        // type alone.
        Assert.Equal(
            steps,
            string.Join(
                ' ',
                action["steps"]!
                    .AsArray()
                    .Select(step =>
                        (string?)step!["items"]?[0]?["type"] is { } given
                            ? $"{step["type"]}:{given}"
                            : (string)step["type"]!
                    )
            )
        );
    }

    private static IEnumerable<string> Fights(JsonNode update) =>
        update["list"]!
            .AsArray()
            .Where(quest => ((string)quest!["info"]!).StartsWith(nameof(Deed.WinFight), StringComparison.Ordinal))
            .Select(quest => $"{quest!["info"]} {quest["progress"]}/{quest["target"]}");
}
