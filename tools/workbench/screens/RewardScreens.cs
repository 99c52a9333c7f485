/*
 * Leads a game from the menu to its reward, quest and advertisement forms, for Shot to picture.
 * Rewards and quest progress are set off in the local server's world through Arrange, while the
 * empty quest list and the advertisement are set off on the game's side.
 */
using Fendrel.LocalServer;

namespace Fendrel.Workbench;

/// <summary>What the player is given, and the ways to earn it.</summary>
internal static class RewardScreens
{
    /// <summary>
    /// Two attributes make two shots, and the way is played in a new game for each.
    /// </summary>
    [Shows("RewardListPopup")]
    [Shows("RewardCard")]
    private static void Keys(PlayedGame game) => game.Arrange(world => world.Get<Rewards>().Award([new("Key", 25)]));

    [Shows("RewardItemPopup")]
    private static void WinStreak(PlayedGame game) =>
        game.Arrange(world =>
            world.Get<Rewards>().Show([new Reward("PartRarity", item: "Epic").Describe()], RewardSource.WinStreak)
        );

    [Shows("PartRewardCard")]
    private static void Gear(PlayedGame game) =>
        game.Arrange(world =>
        {
            var helmet = new Part("Helmet", new Stat("Health", 46)) { rarity = "Rare" };
            var reward = world.Get<LocalServer.Fighter>().Gain(helmet);
            world.Get<Rewards>().Show([new { type = "Part", reward }]);
        });

    [Shows("LevelUpPopup")]
    private static void LevelUp(PlayedGame game) =>
        game.Arrange(world => world.Get<Rewards>().Grant(new Reward("Exp", 100 + 150)));

    [Shows("QuestsPopup")]
    private static void QuestList(PlayedGame game)
    {
        game.Arrange(world =>
            world.Get<Quests>().OnBattle(new BattleResult("Campaign", isWon: true, damageDealt: 640))
        );
        game.Tap("Quests");
    }

    [Shows("QuestsPopup", "Empty")]
    private static void NoQuests(PlayedGame game)
    {
        // Puts an empty list into the game's own controller, leaving the server's quests as they
        // are. It has to come before the tap that opens the popup.
        AppComponentRegistry.Require<QuestsController>().Init(new Hash { ["list"] = new List<object?>() });
        game.Tap("Quests");
    }

    [Shows("QuestCompletePopup")]
    private static void QuestComplete(PlayedGame game) =>
        game.Arrange(world => world.Get<Quests>().Report(Deed.WinFight, 3));

    /// <summary>
    /// The same way gives two stages: one picture after the default second, the other after 6.
    /// </summary>
    [Shows("StandInAd")]
    [Shows("StandInAd", "Finished", after = 6f)]
    private static void Advertisement(PlayedGame game) => PriceUtils.Purchase(new AdsPrice(), purchase: null);
}
