/*
 * Follows the effect that plays when a dungeon gains points: the old count shows at once, the new
 * one half a second later, and a clear ends it after another second. The constructor records the
 * controller's static events with the time since Begin. As with the campaign sequence, an open
 * popup in the action queue delays the move, and the last test reads the same effect through its
 * data source and a single point.
 */
namespace Fendrel.Game.Tests;

public sealed class DungeonEffectTests : ModelTest
{
    private readonly List<string> _heard = [];
    private readonly CompletionSequenceTests.HeldPopup _popup;
    private readonly DungeonEffectController _effect;
    private float _start;

    public DungeonEffectTests()
    {
        var queue = new Node("Queue");
        _popup = queue.Add<CompletionSequenceTests.HeldPopup>();
        queue.Add<ActionQueueController>();
        _effect = new Node("Effect").Add<DungeonEffectController>();

        DungeonEffectController.clearState += () => Hear("clear", null);
        DungeonEffectController.forceSetPoints += points => Hear("force", points);
        DungeonEffectController.completePoints += points => Hear("complete", points);
    }

    [Fact]
    public void A_gain_shows_the_old_count_at_once_then_moves_and_ends()
    {
        Begin();
        _effect.DoEffect(At(5), At(8));
        StepSeconds(3f);

        Assert.Equal(["clear at 0.0", "force 5 at 0.0", "complete 8 at 0.5", "clear at 1.5"], _heard);
    }

    [Fact]
    public void The_move_waits_for_the_popups_of_the_queue()
    {
        // The popup stays open until release is called, so the queue is busy while the effect
        // starts.
        ActionQueueController.instance.AddAction(
            new ActionQueueContainer
            {
                id = "chest",
                silentClaim = true,
                steps = [new ActionQueueStep { type = CompletionSequenceTests.HeldPopup.Key }],
            }
        );
        ActionQueueController.instance.ShowQueue();
        Begin();
        _effect.DoEffect(At(5), At(8));
        StepSeconds(3f);
        Assert.Equal(["clear at 0.0", "force 5 at 0.0"], _heard);

        // From here times count from the release: the wait of half a second starts only once the
        // queue is free.
        Begin();
        _popup.release!();
        StepSeconds(2f);
        Assert.Equal(["complete 8 at 0.5", "clear at 1.5"], _heard);
    }

    /// <summary>
    /// The rows are a new level despite more points, an equal count, and a loss of points. None may
    /// even send the first clear.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 5, 8)]
    [InlineData(1, 1, 8, 8)]
    [InlineData(1, 1, 8, 5)]
    public void Another_level_or_no_gain_plays_nothing(int fromLevel, int toLevel, int from, int to)
    {
        _effect.DoEffect(At(from, fromLevel), At(to, toLevel));
        // A whole effect takes 1.5 seconds, so two seconds would also catch a late event.
        StepSeconds(2f);

        Assert.Empty(_heard);
    }

    [Fact]
    public void The_track_shows_the_old_count_until_the_move_and_the_points_count_as_the_dungeon_says()
    {
        var fx = new Node("Fx").Add<DataSourceDungeonEffect>();
        var dungeon = At(8);
        var point = new Node("Point").Add<ItemModelDungeonPoint>();
        // Points count from 1, so index 6 is point 7, which lies within the 8 points the dungeon
        // has.
        point.item = dungeon.pointList[6];
        _effect.DoEffect(At(5), dungeon);
        StepSeconds(3f);
        // The effect is over, but its start and finish keep their last values.
        Assert.Equal((false, 5, 8), (fx.hasEffect, fx.startPoint, fx.finishPoint));

        // The second number is the new total, not the gain: the finish becomes 4 and not 6.
        _effect.AddDungeonPoints(2, 4);
        StepSeconds(0.1f);
        // The finish of the effect before stays until this one's move.
        Assert.Equal((true, 2, 8, 2), (fx.hasEffect, fx.startPoint, fx.finishPoint, fx.trackPoints));
        // Earned follows the dungeon's own count of 8, lit follows the track, which still shows 2.
        Assert.Equal((true, false), (point.isEarned, point.isLit));

        // This brings the time to 0.6 seconds, just past the move at 0.5.
        StepSeconds(0.5f);
        Assert.Equal((4, 4), (fx.finishPoint, fx.trackPoints));
    }

    /// <summary>
    /// The counts used here stay below the 12 points of the track, so the end of the track plays no
    /// part.
    /// </summary>
    private static Dungeon At(int points, int level = 1)
    {
        var dungeon = new Dungeon();
        dungeon.Decode(Hash.FromString($"{{\"level\":{level},\"maxPoints\":12,\"currentPoints\":{points}}}")!);
        return dungeon;
    }

    private void Begin()
    {
        _heard.Clear();
        _start = Clock.time;
    }

    private void Hear(string name, int? points) =>
        _heard.Add($"{name}{(points is null ? "" : $" {points}")} at {Clock.time - _start:0.0}");
}
