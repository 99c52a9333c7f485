/*
 * Drives a played game to controls that are shown but can't act, and checks the tip that a tap on
 * them brings up. The table _refusals gives each case a name, the taps that lead to it and the
 * exact text expected; the theory receives the name alone and looks the rest up. After the taps it
 * waits for the tip, compares its text, lets the screen come to rest, measures what the tip covers
 * and closes it. Two further tests check that a control which does act brings up no tip, and one
 * checks a tip against a whole card. Each test plays its own game, which Dispose ends.
 */
namespace Fendrel.Journeys.Tests;

public sealed class TapReasonTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    // Each row goes to a control that is shown but can't act, and names what its tip should say.
    private static readonly Dictionary<string, (Action<PlayedGame> reach, string reason)> _refusals = new()
    {
        ["a drink with none left"] = (
            game =>
            {
                // The first tap on Drink uses up the stock. Waiting for TimeLeft holds the second
                // tap back until that drink has taken effect, so that it meets a control with
                // nothing left to give.
                game.Tap("Potions");
                game.Tap("Drink");
                game.WaitFor("TimeLeft");
                game.Tap("Drink");
            },
            "You have none of these left. Win more in loot fights and by gaining levels."
        ),
        ["a mastery without points"] = (
            game =>
            {
                game.Tap("SkillsTab@Title");
                game.Tap("Train");
            },
            "You have no mastery points. Dismantle spare gear to earn them."
        ),
        ["a move that the mastery has not reached"] = (
            game =>
            {
                game.Tap("SkillsTab@Title");
                game.Tap("War Cry");
            },
            "Your knight learns this move when the mastery reaches 6. Train it with mastery points."
        ),
        ["a free reward above the reached level"] = (
            game =>
            {
                game.Tap("BattlePass");
                game.Tap("FreeTrack/Locked", 1);
            },
            "Reach level 2 of the pass to claim this."
        ),
        ["a golden reward without the pass"] = (
            game =>
            {
                // The pass advances before its screen opens. The reason expected below then speaks
                // of the golden track, and not of a level still to reach.
                game.Arrange(world => world.Get<Local.BattlePass>().Advance(1));
                game.Tap("BattlePass");
                game.Tap("PaidTrack/Locked");
            },
            "Unlock the golden track to claim this."
        ),
        ["a clan message with nothing written"] = (
            game =>
            {
                // Nothing is typed between opening the chat and Send, so the line is still empty
                // when the tap lands.
                OpenClanChat(game);
                game.Tap("Send");
            },
            "Write a message first."
        ),
        ["the prize of the next campaign level"] = (
            game =>
            {
                game.Tap("Map");
                game.Tap("Current/Prize");
            },
            "Raider's Twin Axe\nWeapon for your knight: Attack\u00a0+12"
        ),
        ["a prize of the pass, named beside it"] = (
            game =>
            {
                game.Tap("BattlePass");
                game.Tap("FreeTrack/Picture", 1);
            },
            "Spend them on perks."
        ),
        ["the prize of a level ahead, named beside it"] = (
            game =>
            {
                game.Tap("Map");
                game.Tap("Levels/2");
                game.Tap("CampaignLevelPopup/Picture");
            },
            "Armour for your knight: Health\u00a0+33"
        ),
    };

    // Their controls stand among words on every side, so that a tip can only keep clear of the control and its row.
    private static readonly HashSet<string> _crowded =
    [
        "a drink with none left",
        "a mastery without points",
        "a move that the mastery has not reached",
        "a free reward above the reached level",
        "a golden reward without the pass",
        "a prize of the pass, named beside it",
    ];

    public static TheoryData<string> refusals => [.. _refusals.Keys];

    private static void OpenClanChat(PlayedGame game)
    {
        game.JoinTheFirstOpenClan();
        game.Tap("ChatTab");
    }

    [Fact]
    public void A_tap_that_the_control_answers_gives_no_reason_though_it_greys_the_control()
    {
        // The message leaving the line shows that Send did its work. With the line empty again,
        // Send is in the state that the empty message row of _refusals taps, yet this tap must
        // bring up no tip.
        OpenClanChat(_game);
        _game.Type("Line", "Well met");
        _game.Tap("Send");
        _game.WaitUntil(() => !_game.TextOf("Line").Contains("Well met"));

        Assert.False(_game.Sees("TapReason"));
    }

    [Theory]
    [MemberData(nameof(refusals))]
    public void A_control_that_cannot_act_says_why_when_tapped_and_the_next_tap_closes_it(string control)
    {
        var (reach, reason) = _refusals[control];
        reach(_game);
        _game.WaitFor("TapReason");
        Assert.Equal(reason, _game.TextOf("TapReason"));

        // It covers none of what it tells about, nor the words of the row that holds its control, such as the name of
        // what it tells about, nor any words at all where it has room to keep clear of them.
        _game.WaitForRest();
        var tip = _game.Find("TapReason");
        // The form that holds the tip carries its owner as custom data, and the owner's point
        // leads back to the tapped control. Measuring waits for rest, since a tip still moving
        // would give passing positions.
        var owner = Assert.IsType<ContextFormUtils.ContextFormOwner>(tip.FindAbove<ContextForm>()!.data!.customData);
        Assert.False(Sight.ScreenRectOf(tip).Overlaps(Sight.ScreenRectOf(owner.point.node)));
        if (Sight.RowOf(owner.point.node) is { } row)
            Assert.Empty(Sight.TextsUnder(tip, row));
        // The names in _crowded must match keys of _refusals letter for letter. One that doesn't
        // leaves its row under this stricter check.
        if (!_crowded.Contains(control))
            Assert.Empty(Sight.TextsUnder(tip));

        _game.Tap("TapReason");
        _game.WaitUntilGone("TapReason");
    }

    [Fact]
    public void A_tip_over_a_picture_near_the_rim_of_its_card_keeps_off_the_card()
    {
        _game.Tap("Map");
        _game.Tap("Current/Prize");
        _game.WaitFor("TapReason");
        _game.WaitForRest();

        // Current is the whole card and Current/Prize the picture on it. The theory above only
        // keeps the tip off the picture and the words of its row, so the card needs this check of
        // its own.
        Assert.False(Sight.ScreenRectOf(_game.Find("TapReason")).Overlaps(Sight.ScreenRectOf(_game.Find("Current"))));
    }

    [Fact]
    public void A_control_that_can_act_gives_no_reason()
    {
        _game.Tap("Potions");
        _game.Tap("Drink");
        _game.WaitFor("TimeLeft");
        // An absence can't be waited for, so a late tip gets half a second to show itself.
        _game.Wait(0.5f);
        Assert.False(_game.Sees("TapReason"));
    }
}
