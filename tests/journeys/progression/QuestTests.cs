namespace Fendrel.Journeys.Tests;

public sealed class QuestTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_home_button_counts_the_quests_that_came_on_since_the_list_was_seen()
    {
        Assert.Equal("Quests 6", _game.TextOf("Quests"));
        _game.Tap("Quests");
        _game.Back();
        _game.WaitUntil(() => _game.TextOf("Quests") == "Quests");

        _game.Arrange(world =>
            world.Get<Local.Quests>().OnBattle(new Local.BattleResult("Campaign", isWon: true, damageDealt: 640))
        );
        Assert.Equal("Quests 2", _game.TextOf("Quests"));

        _game.Restart();
        Assert.Equal("Quests 2", _game.TextOf("Quests"));
        _game.Tap("Quests");
        _game.Back();
        _game.WaitUntil(() => _game.TextOf("Quests") == "Quests");
    }

    [Fact]
    public void A_finished_quest_is_collected_with_one_tap()
    {
        var keys = _game.AgreedBalance("Key");
        _game.Arrange(world => world.Get<Local.Quests>().Report(Local.Deed.WinFight, 3));
        _game.WaitFor("QuestCompletePopup");

        _game.Tap("QuestCompletePopup/Claim");
        _game.WaitUntilGone("QuestCompletePopup");
        _game.Wait(1f);
        Assert.False(_game.Sees("RewardItemPopup"));
        Assert.Equal(keys + 15, _game.AgreedBalance("Key"));
    }
}
