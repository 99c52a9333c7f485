using static Fendrel.Playtest.StagedFight;

namespace Fendrel.Journeys.Tests;

/// <summary>A window wider than a phone shows the fighters whole, from no nearer than a phone comes.</summary>
public sealed class WideFightTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_wide_window_sees_the_fight_from_no_nearer_than_a_phone_comes(int width, int height)
    {
        using var game = PlayedGame.InMenu(new PlaySettings { size = new(width, height) });
        var fight = new StagedFight(game);
        fight.Start();
        game.Wait(2f);

        foreach (var fighter in (BattleCharacterController[])[us, them])
        {
            // Two units, about a knight's height, take no more of the height than at the nearest a phone comes.
            var feet = Camera.main!.WorldToViewport(fighter.animatorTransform.position);
            var above = Camera.main.WorldToViewport(fighter.animatorTransform.position + 2f * Vector3.UnitY);
            Assert.True(above.Y - feet.Y < 0.3f, $"At {width}x{height}, they take {feet.Y} to {above.Y}.");
            Assert.InRange(feet.X, 0.05f, 0.95f);
        }
        fight.PlayOut();
    }
}
