/*
 * Picks a costly spare for each of the two receivers and checks that it is chosen only once the
 * question is confirmed. Both cases share the same final steps and differ in how the giving screen
 * is reached, since the war needs a clan to be founded first.
 */
namespace Fendrel.Journeys.Tests;

/// <summary>Spare parts given away for points, to the hub or to the clan's war.</summary>
public sealed class GivingAwayTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Hub")]
    [InlineData("War")]
    public void A_costly_part_is_picked_to_be_given_only_after_a_question(string receiver)
    {
        if (receiver == "War")
        {
            _game.Tap("ClanTab@Title");
            _game.Tap("Create");
            _game.Type("ClanName", "Open Hands");
            _game.Tap("Found");
            _game.WaitFor("MemberList");
        }
        _game.Arrange(world =>
        {
            var fighter = world.Get<Local.Fighter>();
            // With the bag emptied, the one Rare part is the only spare that the taps below can
            // hit.
            fighter.state.spare.Clear();
            fighter.Gain(world.Get<Local.Armoury>().Roll("Rare") with { exp = 10 });
        });
        if (receiver == "War")
        {
            _game.Tap("ClanTab@Title");
            _game.Tap("War");
        }
        else
        {
            _game.Tap("Hub");
            _game.Tap("Give");
        }

        _game.Tap("Spares/PartCell");
        _game.Tap("Keep");
        // The question has to be gone before the check, or the absence of a chosen part would be
        // read while the answer is still being handled.
        _game.WaitUntilGone("DonateConfirmation");
        Assert.False(_game.Sees("Chosen/PartCell"));

        _game.Tap("Spares/PartCell");
        _game.Tap("Confirm");
        _game.WaitFor("Chosen/PartCell");
    }
}
