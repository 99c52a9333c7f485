/*
 * Checks that in Arabic the versus screen puts the word for the reward to the right of the reward
 * itself, where reading starts.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ReadingFromTheRightTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { language = "Arabic" });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_versus_screen_names_its_reward_before_showing_it()
    {
        _game.Tap("LootFight");
        _game.WaitFor("VersusPopup/Reward");

        Assert.True(X("Versus@Reward") > X("VersusPopup/Reward"), "The word is read first, at the right.");
    }

    /// <summary>
    /// Takes the first match, so what is named has to be on screen already.
    /// </summary>
    private static float X(string what) => Sight.MiddleOf(Sight.Named(what)[0]).X;
}
