/*
 * Checks that a reply reaches its caller before OnResponse announces it, and that a failed one is
 * not announced. The renames run one at a time, so the order in the list is certain.
 */
namespace Fendrel.Journeys.Tests;

public sealed class TransportTests
{
    private const string Path = "/profiles/rename";

    [Fact]
    public void A_good_reply_is_announced_after_its_caller_has_had_it_and_a_failure_is_not()
    {
        using var game = PlayedGame.InMenu();
        List<string> heard = [];
        GameServerBase.OnResponse += _ => heard.Add("announced");
        game.faults.Next(Path, Fault.Status(500));

        GameServer.instance.RenameCharacter("Wren", reply => heard.Add($"caller {reply.isOk}"));
        game.WaitUntil(() => heard.Count == 1);
        GameServer.instance.RenameCharacter("Wren", reply => heard.Add($"caller {reply.isOk}"));
        game.WaitUntil(() => heard.Count == 3);
        // Without a callback the good reply adds only its announcement, taking the count from 3 to
        // 4.
        GameServer.instance.RenameCharacter("Ash", null);
        game.WaitUntil(() => heard.Count == 4);

        Assert.Equal(["caller False", "caller True", "announced", "announced"], heard);
    }
}
