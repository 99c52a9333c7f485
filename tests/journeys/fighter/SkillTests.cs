/*
 * Plays the skills screen of a running game as a player would, spending points on masteries and
 * perks and taking them back by a reset. Points are put straight into the server's wallet through
 * Arrange, then the helpers below open the right pane and compare its texts. xUnit makes a new
 * instance for each test case, so each one has its own game in the menu and disposes of it. A
 * restart before a check shows that the result was kept and not just drawn.
 */
namespace Fendrel.Journeys.Tests;

public sealed class SkillTests : IDisposable
{
    private const string IncreasePath = "/masteries/increase";

    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_mastery_is_raised_teaches_its_action_and_is_reset()
    {
        OpenSkillsWith("MasteryCurrency", 2);
        OpenFire();
        _game.Tap("FlameSlash@Title");
        Assert.False(_game.Sees("ActionDetailsPopup"));

        // Two points pay for the first two taps. The third must send no request, so the count
        // stays at 2.
        for (var tap = 0; tap < 3; tap++)
            _game.Tap("Train");
        Assert.Equal(2, _game.faults.requests.Count(IncreasePath.Equals));
        _game.Tap("FlameSlash@Title");
        _game.WaitFor("110% power");

        RestartAt("MasteriesTab");
        OpenFire();
        // Fire is the second kind. Its two points give 2 x 5% = +10%, and none is left free.
        AssertMasteries("0/6 2/6 0/6 0/6 0/6 0/6", "+10% damage", free: 0);

        _game.Tap("ResetMasteries");
        _game.Tap("Confirm");
        AssertMasteries("0/6 0/6 0/6 0/6 0/6 0/6", "+0% damage", free: 2);
        RestartAt("MasteriesTab");
        AssertMasteries("0/6 0/6 0/6 0/6 0/6 0/6", "+0% damage", free: 2);
    }

    [Theory]
    [InlineData("MasteryCurrency", "MasteriesTab")]
    [InlineData("SkillPoint", "PerksTab")]
    public void New_points_badge_the_skills_tab_until_the_pane_that_spends_them_is_seen(string currency, string pane)
    {
        // No other tab has news for a new player.
        const string badge = "MainMenuTabRow/Badge";
        Assert.False(_game.Sees(badge));
        _game.Arrange(world => world.Get<Local.Wallet>().Add(currency, 2));
        _game.WaitFor(badge);

        OpenSkills();
        // Only skill points mark the perks tab: with MasteryCurrency its badge must be missing
        // although the menu's badge shows.
        Assert.Equal(pane == "PerksTab", _game.Sees("PerksTab/Badge"));
        _game.Tap(pane);
        _game.WaitUntilGone(badge);
        Assert.False(_game.Sees("PerksTab/Badge"));
        _game.Tap("HomeTab@Title");
        _game.Restart();
        Assert.False(_game.Sees(badge));

        // The badge stayed away over the restart, so one more point must count as news again.
        _game.Arrange(world => world.Get<Local.Wallet>().Add(currency, 1));
        _game.WaitFor(badge);
    }

    [Fact]
    public void A_refused_increase_is_rolled_back()
    {
        OpenSkillsWith("MasteryCurrency", 1);
        _game.faults.Next(IncreasePath, Fault.Refusal("Not now."));
        _game.Tap("Train");
        _game.WaitFor("Not now.");
        _game.ExpectError(IncreasePath);
        // The raise still counts while the refusal is on screen. After OK the screen must be back
        // at 0/6 with the point free.
        Assert.Equal(1, MasteriesController.masteries[0].points);

        _game.Tap("OK");
        AssertMasteries("0/6 0/6 0/6 0/6 0/6 0/6", "+0% damage", free: 1);
    }

    [Fact]
    public void After_another_login_the_screen_shows_the_new_profile()
    {
        OpenSkillsWith("MasteryCurrency", 1);
        OpenFire();
        _game.faults.Next(IncreasePath, Fault.relogin);
        _game.Tap("Train");
        _game.Tap("OK");
        _game.ExpectError(IncreasePath);

        OpenSkills();
        // OpenFire is not called again, so this point lands in the first kind: 1/6 comes first in
        // the row.
        _game.Tap("Train");
        AssertMasteries("1/6 0/6 0/6 0/6 0/6 0/6", "+5% damage", free: 0);
    }

    [Fact]
    public void The_tree_unlocks_a_perk_which_is_raised_and_reset()
    {
        OpenSkillsWith("SkillPoint", 5);
        _game.Tap("PerksTab");
        _game.Tap("PerkRow");
        _game.WaitFor("Grow the tree to level 1");
        Assert.False(_game.Sees("PerkPopup/Upgrade"));
        _game.Back();

        _game.Tap("Grow");
        _game.Tap("PerkRow");
        for (var level = 0; level < 3; level++)
            _game.Tap("PerkPopup/Upgrade");
        _game.WaitFor("Perks@Maxed");
        Assert.Contains("+6%", _game.TextOf("Now"));

        RestartAt("PerksTab");
        // Of the 5 points one grew the tree and three raised the perk, which leaves 1. The reset
        // gives back all 5.
        AssertTree("Level 1 of 8", "+0 3 +0 +15", keenEye: 3, points: 1);
        _game.Tap("ResetPerks");
        _game.Tap("Confirm");
        AssertTree("Level 0 of 8", "+0 +0 +0 15", keenEye: 0, points: 5);
        RestartAt("PerksTab");
        AssertTree("Level 0 of 8", "+0 +0 +0 15", keenEye: 0, points: 5);
        Assert.Equal("20", _game.TextOf("Key"));
    }

    private void OpenSkillsWith(string currency, int amount)
    {
        _game.Arrange(world => world.Get<Local.Wallet>().Add(currency, amount));
        OpenSkills();
    }

    private void OpenSkills()
    {
        _game.Tap("SkillsTab@Title");
        _game.Wait(1f);
    }

    private void OpenFire()
    {
        _game.Tap("MasteryTabRow", 1);
        _game.WaitFor("FireMastery@Title");
    }

    private void RestartAt(string tab)
    {
        _game.Restart();
        OpenSkills();
        _game.Tap(tab);
    }

    private void AssertMasteries(string points, string bonus, int free)
    {
        _game.Find("Train");
        // Comparing one tuple makes a failure show all three texts together.
        Assert.Equal(
            (points, bonus, $"{free}"),
            (_game.TextOf("Kinds"), _game.TextOf("Bonus"), _game.TextOf("FreePoints"))
        );
    }

    private void AssertTree(string level, string stats, int keenEye, int points)
    {
        _game.Find("Grow");
        Assert.Equal(
            (level, stats, $"{points}"),
            (_game.TextOf("TreeLevel"), _game.TextOf("TreeStats"), _game.TextOf("SkillPoint"))
        );
        // The perk's level is read from the game's data, not from the screen.
        Assert.Equal(keenEye, DB.GetItem<PerkInfo>("KeenEye")!.currenLevel);
    }
}
