namespace Fendrel.Journeys.Tests;

public sealed class QuestTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_quests_button_shows_no_badge_while_nothing_waits_to_be_claimed()
    {
        // Quests that are new, and some that have come on, none of them seen in the list: all that a count of quests
        // would show.
        _game.Arrange(world =>
            world.Get<Local.Quests>().OnBattle(new Local.BattleResult("Campaign", isWon: true, damageDealt: 640))
        );
        RequireNoBadge();

        _game.Restart();
        RequireNoBadge();
    }

    [Fact]
    public void A_finished_quests_notice_tells_of_the_reward_that_was_paid_and_offers_nothing_to_claim()
    {
        var keys = _game.AgreedBalance("Key");
        _game.Arrange(world => world.Get<Local.Quests>().Report(Local.Deed.WinFight, 3));
        _game.WaitFor("QuestCompletePopup");
        _game.WaitForRest();

        Assert.Equal(keys + 15, _game.server.Read(world => world.Get<Local.Wallet>()["Key"]));
        Assert.Equal("15 Received Keys", _game.TextOf("Prize"));
        Assert.DoesNotContain("Claim", _game.TextOf("QuestCompletePopup"));
        _game.Tap("QuestCompletePopup/Continue");
        _game.WaitUntilGone("QuestCompletePopup");
        _game.Wait(1f);
        Assert.False(_game.Sees("RewardItemPopup"));
        Assert.Equal(keys + 15, _game.AgreedBalance("Key"));
    }

    /// <summary>
    /// Once the game knows the quests and their progress, nothing on or around their button but its name: a badge,
    /// whether a count or a mark, has words of its own.
    /// </summary>
    private void RequireNoBadge()
    {
        var board = AppComponentRegistry.Require<QuestsController>();
        _game.WaitUntil(() => board.quests.Exists(quest => quest.data.progress > 0));
        _game.Wait(1f);
        var button = _game.Find("Quests").transform.parent!.node;

        var texts = button.FindAllBelow<Label>().FindAll(label => label.isLive && label.text != "");
        Assert.Equal(["Quests"], texts.ConvertAll(label => label.text));
    }
}
