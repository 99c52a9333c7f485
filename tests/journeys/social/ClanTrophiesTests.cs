namespace Fendrel.Journeys.Tests;

/// <summary>A player who founds a clan and fights its winter boss, on the game's stepped clock.</summary>
public sealed class ClanTrophiesTests : IDisposable
{
    private const float LongestFight = 90f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_place_that_the_clan_wins_in_a_boss_round_shows_among_its_trophies_once_the_round_is_over()
    {
        _game.Tap("ClanTab@Title");
        _game.Tap("Create");
        _game.Type("ClanName", "Frost Wardens");
        _game.Tap("Found");
        _game.WaitFor("MemberList");
        _game.Tap("AchievementsTab");
        _game.WaitFor("Clan@NoAchievements");

        _game.Tap("XmasClanEvent");
        _game.Tap("XmasClanPopup/Fight");
        _game.WatchTheFightUntil("XmasBattleResultForm", LongestFight);
        _game.Tap("Continue");
        _game.Wait(1f);
        while (_game.Sees("Rewards@Take"))
        {
            _game.Tap("Rewards@Take");
            _game.Wait(1f);
        }
        // Ahead of every made-up clan.
        _game.server.Edit(world => world.Execute("UPDATE boss_clans SET score = 1000000000"));
        IBossClanController boss = AppComponentRegistry.Require<XmasClanController>();
        var end = boss.clanEvent!.expiredAt;
        _game.Skip(end - ServerTime.timer.now);
        // What the first place pays makes the player level up, which is told first, with the quests that it ends.
        _game.WaitUntil(() => _game.Sees("Xmas2019ClanResultPopup") || _game.Sees("LevelUpPopup"), 30f);
        while (!_game.Sees("Xmas2019ClanResultPopup"))
        {
            _game.Tap("Continue");
            _game.Wait(1f);
        }
        _game.Tap("Xmas2019ClanResultPopup/Continue");
        _game.WaitUntilGone("Xmas2019ClanResultPopup");

        _game.Tap("ClanTab@Title");
        _game.Tap("AchievementsTab");
        _game.WaitFor("XmasClanPlace@Description".Localize(1));
        Assert.False(_game.Sees("Clan@NoAchievements"));
    }
}
