/*
 * Switches the clan simulator on from the tools window and then answers, on its panel, the
 * questions that the game would otherwise put to the server. The test goes through the tab, the
 * chat and the leaderboard in turn: a tap in the game raises a question, WaitForQuestion waits for
 * its title, and a key or a click gives the answer that the screen must then show. Questions come
 * in the order in which the game asks, so the answers have to follow it.
 */
namespace Fendrel.Journeys.Tests;

public sealed class ClanSimulatorTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { tools = true });

    private static PlayerClanModule clans => AppComponentRegistry.Require<PlayerClanModule>();

    private static PlayerClanChatModule chat => AppComponentRegistry.Require<PlayerClanChatModule>();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Works as a toggle: the first call turns the simulator on and the second turns it off. It
    /// opens the window with F12 and unfolds the list only if the simulators are out of sight, as
    /// the window may differ between calls.
    /// </summary>
    private void SwitchClanSimulator()
    {
        _game.player.PressKey(Key.F12);
        _game.Step();
        if (!_game.SeesTool("Simulators"))
            _game.TapTool("_");
        _game.TapTool(SimulatorsTool.CaptionOf(nameof(ClanSimulator)));
        // Closed by key: the panel's first question may already lie under the window's buttons.
        _game.player.PressKey(Key.F12);
    }

    private void WaitForQuestion(string question) =>
        _game.WaitUntil(() => _game.toolTexts.Contains(question), description: $"the question \"{question}\"");

    [Fact]
    public void The_clan_tab_follows_the_answers_on_the_panel_and_the_server_is_back_once_the_simulator_is_off()
    {
        SwitchClanSimulator();
        _game.Tap("ClanTab@Title");

        // The war phase by key, and the clan by click.
        WaitForQuestion("Get player clan");
        _game.player.PressKey(Key.D);
        _game.TapTool("[4] Player is clan leader");
        // The tab, opened while the player had no clan yet, looked for clans to join.
        WaitForQuestion("Search clan");
        _game.TapTool("[2] No clan in result");
        _game.WaitFor("MemberList");
        Assert.Equal(ClanTestHelper.PlayerClanId, clans.clan!.name);
        Assert.Contains(clans.clan.members, member => PlayerUtils.IsLocalPlayer(member.id));
        // The opponent's name is read from the clan's raw war data, not written here, so the check
        // follows whatever opponent the simulator makes up.
        Assert.Contains(
            "ClanWar@Against"
                .Localize()
                .Fmt(
                    clans
                        .clan.rawData.GetChild("war")!
                        .GetChild("warDescription")!
                        .GetChild("opponentClan")!
                        .GetString("name")
                ),
            _game.texts
        );

        _game.Tap("ChatTab");
        _game.Type("Line", "Hold the gate");
        _game.Tap("Send");
        WaitForQuestion("Send chat message");
        // The number key picks the answer with that number in brackets, as a click on it would.
        _game.player.PressKey(Key.Alpha2);
        _game.WaitUntil(() =>
            chat.chatMessages.Any(message => message is ChatPlayerMessage { msg: "Hold the gate", isPlayer: true })
        );
        _game.WaitUntil(() => _game.texts.Contains("Hold the gate"), description: "the line is in the chat");

        _game.Tap("LeaderboardTab");
        WaitForQuestion("Get clans leaderboard");
        _game.TapTool("[1] Error");
        _game.WaitFor("LeaderboardFailed");

        SwitchClanSimulator();
        // The player joined no clan on the server, so the simulated clan has to vanish once the
        // server answers again.
        _game.WaitUntil(() => clans.clan is null, description: "the server's answer that the player is in no clan");
        _game.WaitFor("Filters");
        Assert.DoesNotContain(ClanTestHelper.PlayerClanId, _game.texts);
    }
}
