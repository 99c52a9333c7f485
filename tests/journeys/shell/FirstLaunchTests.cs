/*
 * Covers a player's first start: consent and naming, which must outlast a restart, secrets kept
 * out of the log and the save, and the message of a wait that fails. Each test drives a fresh game
 * that has not yet passed the consent.
 */
using System.Text;

namespace Fendrel.Journeys.Tests;

public sealed class FirstLaunchTests : IDisposable
{
    private readonly PlayedGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_consents_once_and_keeps_a_new_name_over_a_restart()
    {
        _game.Tap("I agree");
        _game.WaitUntilGone("LoadingScreen");
        var id = App.currentProfile!.id;
        // A new character has a part for each type in the game's data.
        Assert.Equal(DB.GetItems<CharacterPartTypeInfo>().Count(), App.currentProfile.character.parts.Count);

        App.instance.RenameCharacter("Wren");
        // The new name does not show at once, so the restart has to wait for it.
        _game.WaitUntil(() => App.currentProfile.name == "Wren");
        _game.Restart();

        Assert.False(_game.Sees("LoadingScreen"));
        Assert.Equal((id, "Wren"), (App.currentProfile.id, App.currentProfile.name));
    }

    [Fact]
    public void Neither_the_log_nor_the_save_holds_a_secret()
    {
        _game.SkipToMenu();
        var token = App.currentProfile!.serverToken;
        // The failing reply carries the token deep inside a list, so it must be masked there too
        // when the error is logged.
        _game.faults.Next("/profiles/push/register", Fault.Reply(new { error = 1, all = new[] { new { token } } }));
        GameServer.instance.RegisterPushToken("push-secret", null);
        _game.Step(2);

        // The database with its log, as bytes: a secret would be there in plain ASCII.
        var stored = Directory
            .GetFiles(_game.dataFolder, "server.db*")
            .Select(File.ReadAllBytes)
            .Select(Encoding.Latin1.GetString);
        var written = string.Join('\n', [.. _game.run.log, .. stored]);
        Assert.All(
            [token, App.instance.profileIdentifier, "push-secret"],
            secret => Assert.DoesNotContain(secret, written)
        );
        _game.ExpectError("/profiles/push/register");
    }

    [Fact]
    public void A_wait_in_vain_says_what_was_in_sight_and_leaves_out_what_was_covered()
    {
        _game.WaitFor("I agree");

        var failure = Assert.Throws<PlayException>(() => _game.WaitFor("Victory", seconds: 1f));

        Assert.Contains("Welcome, knight!", failure.Message);
        // The loading text lies under the consent popup, so it doesn't count as in sight.
        Assert.DoesNotContain("Loading…", failure.Message);
    }
}
