/*
 * Plays fights between members of one clan, started from the popup of a clan mate. Both tests join
 * a clan and open that popup through the same helper; one then wins and waits for the chat
 * message, the other has the request for the opponent answered with nothing useful.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ClanMateBattleTests : IDisposable
{
    /// <summary>
    /// Upper limit handed to the wait for the win, since a fight outlasts an ordinary wait for a
    /// popup.
    /// </summary>
    private const float LongestFight = 60f;

    private readonly PlayedGame _game = PlayedGame.InMenu();

    private static PlayerClanChatModule chat => AppComponentRegistry.Require<PlayerClanChatModule>();

    public void Dispose() => _game.Dispose();

    private void OpenAClanMate()
    {
        _game.JoinTheFirstOpenClan();
        // The join is followed by a reload of the clan, which closes a member's popup.
        _game.Wait(1f);
        _game.WaitForRest();
        _game.Tap("ClanMemberRow", 1);
        _game.WaitFor("ClanMemberPopup/Fight");
    }

    [Fact]
    public void A_member_beats_a_clan_mate_and_the_clan_is_told()
    {
        _game.Arrange(world =>
        {
            var worn = world.Get<Local.Fighter>().state.worn;
            // Each worn part is replaced by a copy with thirty times its value, 5 becoming 150, so
            // that the player wins: the test waits for the win popup alone, and a loss would run
            // into the limit.
            for (var i = 0; i < worn.Count; i++)
                worn[i] = worn[i] with { stat = worn[i].stat with { value = worn[i].stat.value * 30 } };
        });
        OpenAClanMate();
        // Read before the fight, while the popup is still open. Its text holds more than the name,
        // hence the search for the beaten player's name inside it below.
        var mate = _game.TextOf("ClanMemberPopup");

        _game.Tap("ClanMemberPopup/Fight");
        _game.WaitFor("VersusPopup");
        _game.Tap("VersusPopup/Fight");
        _game.WaitFor("BattleWinPopup", LongestFight);
        _game.Tap("Continue");

        _game.WaitForRealtime(() =>
            chat.chatMessages.Any(message =>
                message is ChatInnerBattleWinMessage win
                && win.opponent is { } beaten
                && mate.Contains(beaten.playerName)
            )
        );
    }

    [Fact]
    public void A_clan_mate_whose_fighter_cannot_be_had_opens_no_versus_screen()
    {
        OpenAClanMate();
        // Set only once the popup is open, so that it meets the request that the tap on Fight
        // sends. The reply arrives, but as an object without a fighter in it.
        _game.faults.Next("/clan/ranked/opponent", Fault.Reply(new { }));

        _game.Tap("ClanMemberPopup/Fight");
        _game.WaitFor("ErrorPopup");
        _game.WaitForRest();

        Assert.False(_game.Sees("VersusPopup"));
        Assert.Contains(ClanInnerBattleController.NoOpponentText.Localize(), _game.texts);
    }
}
