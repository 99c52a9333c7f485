/*
 * Follows the sequence after a won level: clear, active and locked come at once, complete half a
 * second later and unlock one second after that. The constructor subscribes to the controller's
 * static events, and Hear notes each with the time since Begin. A popup held open in the action
 * queue stops the sequence before its timed part until the test releases it.
 */
namespace Fendrel.Game.Tests;

public sealed class CompletionSequenceTests : ModelTest
{
    private readonly List<string> _heard = [];
    private readonly List<string> _played = [];
    private readonly HeldPopup _popup;
    private readonly CampaignLevelCompleteController _sequence;
    private float _start;

    public CompletionSequenceTests()
    {
        var queue = new Node("Queue");
        _popup = queue.Add<HeldPopup>();
        queue.Add<ActionQueueController>();
        _sequence = new Node("Sequence").Add<CampaignLevelCompleteController>();

        CampaignLevelCompleteController.clearState += () => Hear("clear", null);
        CampaignLevelCompleteController.forceActivateLevel += level => Hear("active", level);
        CampaignLevelCompleteController.forceLockLevel += level => Hear("locked", level);
        CampaignLevelCompleteController.completeLevel += level => Hear("complete", level);
        CampaignLevelCompleteController.unlockLevel += level => Hear("unlock", level);
    }

    [Fact]
    public void The_levels_move_on_one_after_the_other_once_the_popups_are_gone()
    {
        // The step's type equals the key of HeldPopup, which is how the queue finds the handler
        // that keeps it open.
        ActionQueueController.instance.AddAction(
            new ActionQueueContainer
            {
                id = "won",
                silentClaim = true,
                steps = [new ActionQueueStep { type = HeldPopup.Key }],
            }
        );
        ActionQueueController.instance.ShowQueue();
        Begin();

        _sequence.CompleteLevel(4);
        // Three seconds would be enough for the whole sequence, so the missing complete and unlock
        // show that the open popup holds them back.
        StepSeconds(3f);
        Assert.Equal(["clear at 0.0", "active 4 at 0.0", "locked 5 at 0.0"], _heard);

        // Restarting the count here makes the times below run from the release of the popup, not
        // from the victory.
        Begin();
        _popup.release!();
        StepSeconds(2f);
        Assert.Equal(["complete 4 at 0.5", "unlock 5 at 1.5"], _heard);
    }

    [Fact]
    public void A_second_victory_cuts_the_first_sequence_short()
    {
        Begin();
        _sequence.CompleteLevel(4);
        StepSeconds(0.2f);
        // The second victory comes at 0.2, before the first would complete at 0.5, so level 4
        // never completes and level 5 never unlocks. The new times count from 0.2: 0.7 and 1.7.
        _sequence.CompleteLevel(7);
        StepSeconds(3f);

        Assert.Equal(
            [
                "clear at 0.0",
                "active 4 at 0.0",
                "locked 5 at 0.0",
                "clear at 0.2",
                "active 7 at 0.2",
                "locked 8 at 0.2",
                "complete 7 at 0.7",
                "unlock 8 at 1.7",
            ],
            _heard
        );
    }

    [Fact]
    public void Each_level_plays_only_its_own_part()
    {
        // Completing level 4 concerns level 4 as active and level 5 as locked. Level 6 is there to
        // show that others stay untouched.
        var models = Array.ConvertAll([4, 5, 6], Follow);

        _sequence.CompleteLevel(4);
        Assert.Equal(
            [(true, false), (false, true), (false, false)],
            models.Select(model => (model.isActive, model.isLocked))
        );

        StepSeconds(2f);
        Assert.Equal(["complete 4", "unlock 5"], _played);

        models[1].stateEnabled = false;
        Assert.False(models[1].isLocked);
    }

    /// <summary>
    /// The item gives the model its level number, by which it picks its part out of events that
    /// reach every model.
    /// </summary>
    private ItemModelCampaignLevelEffect Follow(int level)
    {
        var model = new Node($"Level{level}").Add<ItemModelCampaignLevelEffect>();
        model.item = new CampaignLevel(level);
        model.completeLevelEvent += () => _played.Add($"complete {level}");
        model.unlockLevelEvent += () => _played.Add($"unlock {level}");
        return model;
    }

    private void Begin()
    {
        _heard.Clear();
        _start = Clock.time;
    }

    /// <summary>
    /// Times are rounded to a tenth of a second, which hides the small offset of the frame in which
    /// an event falls.
    /// </summary>
    private void Hear(string name, int? level) =>
        _heard.Add($"{name}{(level is null ? "" : $" {level}")} at {Clock.time - _start:0.0}");

    /// <summary>A popup that stays until the test lets it go.</summary>
    public sealed class HeldPopup : ActionQueueStepHandler<ActionQueueStep>
    {
        public const string Key = "held";

        /// <summary>
        /// Null until the queue has handed over the step, so a test may call it only after
        /// ShowQueue has opened the popup.
        /// </summary>
        public Action? release;

        protected override void OnWake() => key = Key;

        /// <summary>
        /// Keeps the callback without calling it: the step, and with it the queue, stays busy until
        /// release is invoked.
        /// </summary>
        protected override void OnHandleStep(ActionQueueStepRequest request, Action callback) => release = callback;
    }
}
