namespace Fendrel.Journeys.Tests;

public sealed class PopupOpeningTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    /// <summary>A press meant for what came before must not close a popup that the player has not yet seen.</summary>
    [Theory]
    [InlineData("reward", "RewardItemPopup", "Take", "+2")]
    [InlineData("victory", "BattleWinPopup", "Continue", "BattleWinPopup")]
    [InlineData("confirmation", "QuestionPopup", "Yes", "QuestionPopup")]
    [InlineData("offer", "CrateOfferPopup", "SkipCrate", "CrateOfferPopup")]
    public void A_popup_takes_no_key_or_tap_until_it_has_opened(string kind, string popup, string button, string stays)
    {
        Open(kind);
        // A whole fight plays before its victory opens.
        _game.WaitUntil(
            () => Stage.FindAll<GUIPopup>().Exists(shown => shown.formInfo.name == popup && shown.isOpening),
            seconds: 60f
        );

        _game.player.PressKey(Key.Escape);
        _game.player.Tap(Sight.Named(button)[0]);
        _game.WaitForRest();

        Assert.True(_game.Sees(stays), $"{stays} is still open.\n{Sight.Describe()}");
    }

    private void Open(string kind)
    {
        switch (kind)
        {
            case "reward":
                // The second popup of a list opens while the player is still pressing through the first.
                _game.Arrange(world =>
                    world.Get<Local.Rewards>().Award([new("Key", 25), new("SkillPoint", 2), new("Key", 5)])
                );
                _game.WaitFor("+25");
                _game.Back();
                break;
            case "victory":
                _game.Tap("Campaign@Fight");
                _game.Tap("VersusPopup/Fight");
                break;
            case "confirmation":
                _game.Tap("Settings");
                _game.Type("NameInput", "Sir Quick");
                _game.Tap("Rename");
                break;
            case "offer":
                // A crate offered after a reward opens as the player presses the reward away.
                _game.Arrange(world =>
                {
                    world.Get<Local.Rewards>().Award([new("Key", 25)]);
                    world.Get<Local.Crates>().Offer("RoyalCrate", new Local.Price("Key", 30));
                });
                _game.WaitFor("+25");
                _game.Back();
                break;
        }
    }
}
