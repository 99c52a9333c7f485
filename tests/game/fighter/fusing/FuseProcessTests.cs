/*
 * Checks how FuseProcess pairs candidate parts with its two slots. The constructor offers parts a,
 * b and c before each test, and the state string shows both directions of the link, so a slot and
 * its candidate can't disagree unnoticed.
 */
namespace Fendrel.Game.Tests;

public sealed class FuseProcessTests : ModelTest
{
    private readonly FuseProcess _fuse = new(requiredPartAmount: 2);

    public FuseProcessTests() => _fuse.SetAvailableParts([new() { id = "a" }, new() { id = "b" }, new() { id = "c" }]);

    private FusePart a => _fuse.fuseParts[0];
    private FusePart b => _fuse.fuseParts[1];
    private FusePart c => _fuse.fuseParts[2];

    /// <summary>Each slot's part, and the slot that each candidate names.</summary>
    private string state =>
        string.Join(' ', _fuse.slots.Select(slot => slot.part?.id ?? "-"))
        + " | "
        + string.Join(
            ' ',
            _fuse.fuseParts.Select(candidate => candidate.slot is null ? "-" : $"{_fuse.slots.IndexOf(candidate.slot)}")
        );

    [Fact]
    public void Candidates_fill_the_first_empty_slot_and_a_third_finds_none()
    {
        // The second call for b must change nothing, or b would take both slots. In the result "b
        // a | 1 0 -", a names slot 1, b slot 0 and c none.
        _fuse.AddToFuse(b);
        _fuse.AddToFuse(b);
        _fuse.AddToFuse(a);
        _fuse.AddToFuse(c);
        Assert.Equal("b a | 1 0 -", state);

        _fuse.RemoveFromFuse(b);
        _fuse.AddToFuse(c);
        Assert.Equal("c a | 1 - 0", state);
    }

    [Fact]
    public void A_cleared_slot_frees_its_candidate_and_new_candidates_empty_every_slot()
    {
        _fuse.AddToFuse(a);
        _fuse.AddToFuse(b);
        var changes = 0;
        _fuse.changed += () => changes++;

        _fuse.ClearSlot(_fuse.slots[0]);
        // Clearing a slot that is already empty raises no event, so the count stays at 1.
        _fuse.ClearSlot(_fuse.slots[0]);
        Assert.Equal(("- b | - 1 -", 1), (state, changes));

        _fuse.AddToFuse(a);
        _fuse.SetAvailableParts([b.characterPart]);
        Assert.Equal("- - | -", state);
    }
}
