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

    /// <summary>
    /// Pressed at faster than anyone reads, each popup that a win gives stays in full sight, its reveal played out, for
    /// half a second before it gives way to the next.
    /// </summary>
    [Fact]
    public void What_a_win_gives_stays_in_full_sight_for_half_a_second_however_fast_it_is_pressed()
    {
        // The win brings a part, experience, the level that it makes up and the quest of gaining one.
        _game.Arrange(world =>
        {
            world.Get<Local.Wallet>().BalanceOf("ProfileLevel").value = 2;
            world.Get<Local.Wallet>().Add("ProfileExp", 149);
            world.Get<Local.Quests>().Report(Local.Deed.GainLevel);
        });
        _game.Tap("Campaign@Fight");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleWinPopup", seconds: 60f);

        // What each popup showed in full sight, and from when until when.
        var sightings = new List<(string popup, string texts, float from, float until)>();
        var lastLook = float.NaN;
        // The queue of what the win gives starts once the victory has been taken.
        var queued = false;
        for (var frame = 0; frame < 20 * 60 && !(queued && !ActionQueueController.instance.queueInProcess); frame++)
        {
            queued |= ActionQueueController.instance.queueInProcess;
            // A key or a tap every few frames, on whatever would take the popup in sight away.
            if (frame % 8 == 0)
                _game.player.PressKey(Key.Escape);
            else if (frame % 8 == 4)
                TapAny(
                    "BattleWinPopup/Continue",
                    "Rewards@Take",
                    "LevelUpPopup/Continue",
                    "QuestCompletePopup/Continue"
                );
            _game.Step();

            foreach (var popup in Stage.FindAll<GUIPopup>())
            {
                var name = popup.formInfo.name;
                if (!popup.showed || Sight.Drawn(name) is not { } drawn)
                    continue;
                var texts = string.Join(" ", drawn.texts);
                var last = sightings.FindLastIndex(seen => seen.popup == name);
                if (last >= 0 && sightings[last].texts == texts && sightings[last].until == lastLook)
                    sightings[last] = sightings[last] with { until = Clock.time };
                else
                    sightings.Add((name, texts, Clock.time, Clock.time));
            }
            lastLook = Clock.time;
        }

        var shown = sightings.FindAll(seen => seen.popup != "RewardListPopup");
        Assert.Equal(
            ["BattleWinPopup", "RewardItemPopup", "RewardItemPopup", "LevelUpPopup", "QuestCompletePopup"],
            shown.ConvertAll(seen => seen.popup)
        );
        // Seen a frame at a time, half a second may come out a rounding short of it.
        Assert.All(
            shown,
            seen => Assert.InRange(seen.until - seen.from, 0.5f - _game.frameLength / 2f, float.MaxValue)
        );
    }

    private void TapAny(params string[] buttons)
    {
        foreach (var button in buttons)
        {
            if (Sight.Named(button) is [var found, ..])
                _game.player.Tap(Sight.MiddleOf(found));
        }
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
