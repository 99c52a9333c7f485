/*
 * Drives the shipped fighter state machine through its flags and triggers and checks which state
 * it ends up in. The constructor spawns one animator and steps once, so each test begins on a
 * machine that has already run a frame. The tests then set parameters, advance time with the Step
 * helpers and follow the machine through the name and progress of its current state.
 */
namespace Fendrel.Game.Tests;

// A battle waits for these states without a time limit, so each of these rules keeps a battle from hanging.
public sealed class FighterMachineTests : RuntimeTest
{
    /// <summary>
    /// Defeat is in the list too, so the defeat test also covers a defeat that is triggered again
    /// while it plays.
    /// </summary>
    private static readonly string[] _triggers = ["Action", "Dodge", "Block", "Crit", "Response", "Victory", "Defeat"];

    private readonly Animator _animator;

    public FighterMachineTests()
        : base(ContentSource.Shipped)
    {
        _animator = SpawnTemplate("Animator: { controller: battle/fighter/Machine, applyRootMotion: true }")
            .Require<Animator>();
        Step();
    }

    private string state => _animator.state.name;

    [Theory]
    [InlineData("Forward", 1f)]
    [InlineData("Back", -1f)]
    public void A_walk_moves_the_figure_by_its_clip_and_stops_with_its_flag(string walk, float way)
    {
        _animator.SetBool(walk, true);
        StepUntil(() => state == walk);
        // The start is taken only once the walk state is entered, so frames spent leaving Idle do
        // not lower the measured speed.
        var start = _animator.transform.position.Z;
        StepSeconds(2f);
        // The sign makes both walks comparable: a move of -2 in two seconds with a way of -1 gives
        // a speed of 1. Walking the wrong way gives a negative speed and fails the range.
        var speed = (_animator.transform.position.Z - start) * way / 2f;

        _animator.SetBool(walk, false);
        StepUntil(() => state == "Idle");
        Assert.InRange(speed, 0.5f, 2f);
    }

    [Fact]
    public void An_action_waits_for_leave_and_then_no_reaction_cuts_it_short()
    {
        _animator.SetBool("CanAction", false);
        _animator.SetTrigger("Action");
        // Ten frames give the trigger time to slip past the flag. It is not set again below, so it
        // must stay pending until CanAction allows it.
        Step(10);
        Assert.Equal("Idle", state);

        _animator.SetBool("CanAction", true);
        Step();
        Assert.Equal("Action", state);
        var reached = 0f;
        StepUntil(() =>
        {
            foreach (var reaction in (string[])["Dodge", "Block", "Crit", "Response"])
                _animator.SetTrigger(reaction);
            // Progress is kept only while the state is still Action, because after the change it
            // belongs to the next state.
            reached = state == "Action" ? _animator.state.progress : reached;
            return state != "Action";
        });
        Assert.InRange(reached, 0.95f, 1f);
    }

    [Theory]
    [InlineData("Dodge")]
    [InlineData("Block")]
    [InlineData("Crit")]
    [InlineData("Response")]
    public void A_reaction_starts_over_when_repeated_and_ends_by_itself(string reaction)
    {
        _animator.SetTrigger(reaction);
        // The state keeps its name when it restarts, so only the progress can show it: it must be
        // past one half here and below one half after the second trigger.
        StepUntil(() => state == reaction && _animator.state.progress > 0.5f);

        _animator.SetTrigger(reaction);
        Step();
        Assert.Equal(reaction, state);
        Assert.True(_animator.state.progress < 0.5f);

        StepUntil(() => state == "Idle");
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Forward")]
    [InlineData("Action")]
    [InlineData("Response")]
    [InlineData("Victory")]
    public void Defeat_is_reached_from_anywhere_before_any_reaction_and_never_left(string from)
    {
        if (from == "Forward")
            _animator.SetBool("Forward", true);
        else if (from != "Idle")
            _animator.SetTrigger(from);
        StepUntil(() => state == from);

        _animator.SetTrigger("Defeat");
        // Both triggers are set before the same step, so the machine has to prefer Defeat over the
        // reaction.
        _animator.SetTrigger("Response");
        Step();
        Assert.Equal("Defeat", state);

        for (var second = 0; second < 10; second++)
        {
            foreach (var trigger in _triggers)
                _animator.SetTrigger(trigger);
            _animator.SetBool("Forward", second % 2 == 0);
            _animator.SetBool("Back", second % 2 == 1);
            StepSeconds(1f);
            Assert.Equal("Defeat", state);
        }
    }
}
