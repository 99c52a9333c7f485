namespace Fendrel.Journeys.Tests;

/// <summary>Forms of their own, neither popups' windows nor screens, read from the right.</summary>
public sealed class RewardsFromTheRightTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_gains_of_a_won_war_start_at_the_right()
    {
        _game.player.PressKey(Key.F12);
        _game.TapTool("_");
        _game.TapTool("Simulators");
        _game.TapTool("Clan war won");
        _game.WaitFor("ClanWarWinResultPopup/Rating");
        _game.WaitForRest();

        // The tools keep their own language, so the reading alone turns round.
        Reading.isRightToLeft = true;
        _game.Step(2);

        Assert.True(X("Gains/Experience") > X("Gains/Rating"), "The experience is read first, at the right.");
    }

    private static float X(string what) => Sight.MiddleOf(Sight.Named(what)[0]).X;
}
