namespace Fendrel.Journeys.Tests;

/// <summary>A player who has reached the ranked ladder, and the steps that every journey on it takes.</summary>
public abstract class LadderJourney : IDisposable
{
    protected const float LongestFight = 60f;

    protected LadderJourney(PlaySettings? settings = null)
    {
        game = PlayedGame.InMenu(settings);
        game.Arrange(world => world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2);
    }

    protected PlayedGame game { get; }

    protected static int keys => GameDefaults.instance.keyCurrencyInfo.value;

    protected string rankOnTheMenu => game.TextOf("RankTitle");

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        game.Dispose();
    }

    /// <summary>Makes every fight a sure win, now that the table has been drawn by the player's old strength.</summary>
    protected void Strengthen() =>
        game.Arrange(world =>
        {
            var worn = world.Get<Local.Fighter>().state.worn;
            for (var i = 0; i < worn.Count; i++)
                worn[i] = worn[i] with { stat = worn[i].stat with { value = worn[i].stat.value * 30 } };
        });

    /// <summary>Taps the named player's row, fights them, and comes back to the menu.</summary>
    protected void Fight(string name, string screen)
    {
        game.TapRowOf(name);
        game.WaitFor("VersusPopup");
        game.Tap("VersusPopup/Fight");
        game.WaitFor("BattleWinPopup", LongestFight);
        game.Tap("Continue");
        game.WaitFor(screen);
        game.WaitForLoading();
    }

    /// <summary>Takes what the action queue shows until nothing is left to claim.</summary>
    protected void TakeRewards()
    {
        string[] ways = ["Championship@Continue", "Rewards@Take", "Crate@Open"];
        while (game.server.Read(world => world.Get<Local.ActionQueue>().state.actions.Count > 0))
        {
            game.WaitUntil(() => Array.Exists(ways, game.Sees));
            game.Tap(Array.Find(ways, game.Sees)!);
            game.Wait(1f);
        }
    }

    protected string NameOf(string id) => game.server.Read(world => world.Get<Local.Population>().Card(id)!.name);
}
