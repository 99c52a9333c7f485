/*
 * Hands the wheel's peg count to the hinges, and plays the clip whenever one of them reports a
 * strike while the arrow is enabled.
 */
namespace Fendrel.Game.Economy;

/// <summary>The wheel's pointer, which ticks at every peg.</summary>
public class WheelArrow : Behaviour
{
    public Sound? clip;
    public PegHinge[] springs = [];

    /// <summary>One for each slot.</summary>
    public int pegs
    {
        // The setter writes one count to every spring, so the first can answer for them; with no
        // springs this reads 0.
        get => springs is [var first, ..] ? first.pegs : 0;
        set => Array.ForEach(springs, spring => spring.pegs = value);
    }

    public void Prepare()
    {
        foreach (var spring in springs)
            spring.frequency = 1f;
    }

    public void Clear()
    {
        foreach (var spring in springs)
        {
            spring.Halt();
            spring.frequency = 0f;
        }
    }

    protected override void OnEnable() => Array.ForEach(springs, spring => spring.struck += Tick);

    protected override void OnDisable() => Array.ForEach(springs, spring => spring.struck -= Tick);

    private void Tick() => SfxUtils.Play(clip);
}
