/*
 * Runs a standalone server on a temporary data folder, lets two players connect and rename
 * themselves at the same time, and then opens a second server on the same folder to see that the
 * last name was kept. The inner block ends the first server before the second one starts, so the
 * name can only have come from the folder.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class TwoPlayersTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void Two_players_play_side_by_side_on_one_standalone_server_that_stops_cleanly()
    {
        using (var server = new StandaloneServer(_data.FullName))
        {
            using var wren = new Player(server.address, "wren's device");
            using var pip = new Player(server.address, "pip's device");
            wren.Login();
            pip.Login();
            Assert.StartsWith("40", wren.Connect());
            Assert.StartsWith("40", pip.Connect());

            Parallel.ForEach([(wren, "Wren"), (pip, "Pip")], each => Rename(each.Item1, each.Item2));

            Assert.Equal(("Wren 19", "Pip 19"), (NameOf(wren.Login()), NameOf(pip.Login())));
            Assert.Equal(0, server.Stop());
            Assert.Empty(server.errors);
        }

        using var again = new StandaloneServer(_data.FullName);
        using var player = new Player(again.address, "pip's device");
        Assert.Equal("Pip 19", NameOf(player.Login()));
    }

    private static void Rename(Player player, string name)
    {
        // Turns run from 0 to 19, so the last name sent is "Wren 19" or "Pip 19".
        for (var turn = 0; turn < 20; turn++)
            Assert.Null(player.Post("/profiles/rename", new() { ["name"] = $"{name} {turn}" })["error"]);
    }

    private static string? NameOf(JsonNode login) => (string?)login["profile"]!["name"];
}
