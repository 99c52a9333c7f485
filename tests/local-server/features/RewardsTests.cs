/*
 * Awards rewards inside the world and follows the actions they queue, through logins, a restart
 * and a claim. The reward itself is paid when it is awarded, and the queued action only shows it.
 * The tests cover how long an action stays, which ones go when the queue is full, and how a
 * popup's rewards are split into steps.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class RewardsTests : ServerTest
{
    [Fact]
    public void An_award_is_kept_at_once_and_shown_at_every_login_until_it_is_claimed()
    {
        var before = (int)Login()["profile"]!["Key@Value"]!;
        server.Edit(world => world.Get<Rewards>().Award([new Reward("Key", 5)]));

        var action = Restart()["actionQueue"]!.AsArray()[^1]!;
        Assert.Equal("""[{"type":"Key","reward":5}]""", action["steps"]![0]!["items"]!.ToJsonString());
        Post("/queue/claim", new { containerId = action["_id"] });

        var login = Login();
        // The action is gone after the claim, and the balance is higher by 5 and not by 10, so
        // claiming pays nothing further.
        Assert.DoesNotContain(login["actionQueue"]!.AsArray(), other => JsonNode.DeepEquals(other, action));
        Assert.Equal(before + 5, (int)login["profile"]!["Key@Value"]!);
    }

    [Fact]
    public void Past_its_bound_the_queue_forgets_the_oldest_action_unclaimed()
    {
        // Read from the shipped table, so the test follows when the bound is changed.
        var bound = JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "requests.json"))
        )!["queuedActions"]!.GetValue<int>();
        Login();
        var queued = server.Read(world => world.Get<ActionQueue>().state.actions.Count);
        // Fills the queue to three past its bound, counting what the login has queued. If the
        // bound were 50 with 2 queued, 51 awards would make 53, and the 3 oldest would go: the 2
        // from the login and the first award. The slice below needs at least as many awards as the
        // bound, so at most 3 may be queued beforehand.
        var added = Enumerable.Range(0, bound + 3 - queued).ToArray();
        server.Edit(world =>
        {
            // Amounts run from 1 upwards without repeating, so each action can be told by its
            // amount and the order can be checked.
            foreach (var amount in added)
                world.Get<Rewards>().Award([new Reward("Key", amount + 1)]);
        });

        var actions = Login()["actionQueue"]!.AsArray();
        Assert.Equal(bound, actions.Count);
        Assert.Equal(
            [.. added[^bound..].Select(amount => amount + 1)],
            actions.Select(action => (int)action!["steps"]![0]!["items"]![0]!["reward"]!)
        );
    }

    // The client puts a part into the bag only once a list has shown it.
    [Fact]
    public void A_part_among_the_rewards_of_a_popup_follows_it_in_a_list_and_a_crate_is_opened_after()
    {
        server.Edit(world =>
            world
                .Get<Rewards>()
                .AwardAfterPopup(
                    "LevelUpPopup",
                    [],
                    [new Reward("Key", 5), new Reward("Part"), new Reward("Crate", item: "WoodenCrate")]
                )
        );

        var steps = server.Read(world => world.Get<ActionQueue>().state.actions[^1].steps);
        // A popup keeps its items under args.rewards and the other steps keep them on themselves.
        // A step without items is written by its type alone, as RewardCrate is.
        Assert.Equal(
            ["showPopup Key Crate", "RewardList Part", "RewardCrate"],
            steps.Select(step =>
                string.Join(
                    ' ',
                    [
                        (string)step["type"]!,
                        .. (step["args"]?["rewards"] ?? step)["items"]?.AsArray().Select(item => (string)item!["type"]!)
                            ?? [],
                    ]
                )
            )
        );
    }
}
