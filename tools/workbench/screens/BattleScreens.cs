/*
 * Brings the game to the versus screen, into a fight or to its result, for each to be pictured.
 * Most methods go through Fight, which plants an opponent on the server and then taps through to
 * the battle; strength and style decide what kind of fight follows. Priced instead hands a made-up
 * battle straight to the interface.
 */
using Fendrel.Game.Battle;

namespace Fendrel.Workbench;

/// <summary>A battle, from the versus screen to its result.</summary>
internal static class BattleScreens
{
    /// <summary>
    /// The limit for waits on something that the fight itself must bring about.
    /// </summary>
    private const float LongestFight = 60f;

    [Shows("VersusPopup")]
    private static void Versus(PlayedGame game) => game.Tap("LootFight");

    [Shows("VersusPopup", "Priced")]
    private static void Priced(PlayedGame game)
    {
        // The rival is only read from the server, not stored as the loot fight's opponent.
        var rival = game.server.Read(world => world.Get<LocalServer.Opponents>().Generate(strength: 9, seed: 4));
        GUIGame.instance.ShowVersusScreen(
            new BattleDescription
            {
                player = new LocalPlayer(),
                opponent = Decode<Player>(rival),
                battlePrice = Decode<ComplexPriceData>(new LocalServer.Price("Key", 20).Describe()),
                reward = RewardItemFactory.FromJson(ToHash(new LocalServer.Reward("Key", 150).Describe())),
                help = "BattleResult@Advice".Localize(),
            }
        );

        // Server objects become the client's by way of JSON text, as the two sides have types of
        // their own.
        static Hash ToHash(object sent) => Hash.FromString(LocalServer.Json.From(sent)!.ToJsonString())!;

        static T Decode<T>(object sent)
            where T : class, IJsonDecoding, new() => ToHash(sent).ToDecoding<T>();
    }

    [Shows("BattleFrame", after = 0.2f)]
    private static void Fighting(PlayedGame game)
    {
        Fight(game, strength: 1.35, "fire");
        // A status comes at no fixed moment, so wait for the first on either fighter.
        game.WaitUntil(
            () => BattleActorController.instance.actors.Any(actor => actor.statuses.Count > 0),
            LongestFight
        );
    }

    [Shows("BattleFrame", "Potion", after = 0.2f)]
    private static void Strengthened(PlayedGame game)
    {
        game.Tap("Potions");
        game.Tap("Drink");
        // The time left shows that the potion works; only then go back, to where the fight can be
        // tapped.
        game.WaitFor("TimeLeft");
        game.Back();
        Fight(game, strength: 1.35, "fire");
        game.Wait(2f);
    }

    [Shows("BattleFrame", "Rage")]
    private static void Raging(PlayedGame game)
    {
        // Only a long fight comes to rage, and the dice decide which is one.
        Fight(game, strength: 1, "venom");
        game.Wait(seconds: 8f);
        // Rage is started before its multiplier is set, as in a scripted fight.
        BattleRageModeController.instance.StartRagetMode();
        BattleRageModeController.instance.UpdateRageMode(1.25f);
    }

    [Shows("BattleWinPopup")]
    private static void Won(PlayedGame game)
    {
        // The result is played out, not set: this weak opponent should lose within the limit, and
        // the one of strength 3 in Lost should win.
        Fight(game, strength: 0.5, "brute");
        game.WaitFor("BattleWinPopup", LongestFight);
    }

    [Shows("BattleLosePopup")]
    private static void Lost(PlayedGame game)
    {
        Fight(game, strength: 3, "frost");
        game.WaitFor("BattleLosePopup", LongestFight);
    }

    private static void Fight(PlayedGame game, double strength, string style)
    {
        // The opponent must be in place before the tap that opens the versus screen. The fixed
        // seed asks for the same opponent each time for a given strength and style.
        game.server.Edit(world =>
            world.Get<LocalServer.LootFight>().state.opponent = world
                .Get<LocalServer.Opponents>()
                .Generate(strength, seed: 1, style)
        );
        game.Tap("LootFight");
        game.Tap("VersusPopup/Fight");
        game.WaitFor("BattleFrame");
    }
}
