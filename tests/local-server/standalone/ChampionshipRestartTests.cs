/*
 * Checks that a championship table survives a change of server process on one data folder. A
 * server inside the test's process begins the table, and a standalone one then gives it to the
 * same account; the two lists of player ids must match in order.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

public sealed class ChampionshipRestartTests : IDisposable
{
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("fendrel-test-");

    public void Dispose() => _data.Delete(recursive: true);

    [Fact]
    public void A_server_in_a_process_of_its_own_gives_the_table_that_another_began_in_the_same_order()
    {
        List<string> before;
        // The block closes the first server before the second one opens the folder. Only a server
        // in this process lets the test edit the world directly.
        using (var first = new LocalGameServer(new(_data.FullName, ContentFiles.shippedFolder)))
        using (var player = new Player(first.address, "device"))
        {
            player.Login();
            first.Edit(player.id, world => world.Get<Wallet>().BalanceOf("ProfileLevel").value = 2);
            before = Table(player);
        }

        using var again = new StandaloneServer(_data.FullName);
        using var same = new Player(again.address, "device");
        same.Login();
        Assert.Equal(before, Table(same));
    }

    // The made-up players' points, and so their order, are drawn from the table's seed.
    private static List<string> Table(Player player) =>
        [
            .. player.Post("/championship/current")["championship"]!["members"]!
                .AsArray()
                .OrderBy(row => (int)row!["place"]!)
                .Select(row => (string)row!["player"]!["_id"]!),
        ];
}
