/*
 * Starts the game on a server whose hub table is switched off, and checks that the hub's button
 * then shows a lock and answers a tap with a reason instead of the hub.
 */
namespace Fendrel.Journeys.Tests;

public sealed class HubOffTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu(new PlaySettings { serverTables = Off() });

    public void Dispose() => _game.Dispose();

    private static Dictionary<string, string> Off()
    {
        var table = System.Text.Json.Nodes.JsonNode.Parse(
            File.ReadAllText(Path.Combine(Runtime.Content.ContentFiles.shippedFolder, "server", "hub.json"))
        )!;
        // Only this one value differs from the shipped table, so the lock can come from nothing
        // else in it.
        table["enabled"] = false;
        return new() { ["hub"] = table.ToJsonString() };
    }

    [Fact]
    public void With_the_hub_switched_off_on_the_server_its_button_opens_nothing_and_says_why()
    {
        Assert.True(_game.Sees("HubLock"));

        _game.Tap("Hub");

        _game.WaitFor("TapReason");
        Assert.Equal("Hub@Off".Localize(), _game.TextOf("TapReason"));
        Assert.False(_game.Sees("HubFrame"));
    }
}
