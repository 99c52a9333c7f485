/*
 * Checks that the server's Read and Edit work on the account whose id is passed, and on a
 * different one when no id is given.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class PlayerHooksTests : ServerTest
{
    [Fact]
    public void A_test_reads_and_changes_the_save_of_the_player_that_it_names()
    {
        Post("/profiles/rename", new { name = "Wren" });
        var wren = (string)profile["_id"]!;
        // Brings in a second account, so that a Read without an id no longer lands on Wren's.
        Login("other device");

        server.Edit(wren, world => world.Get<Wallet>().Add("Key", 5));

        Assert.Equal("Wren", server.Read(wren, world => world.Get<Account>().state.name));
        Assert.NotEqual("Wren", server.Read(world => world.Get<Account>().state.name));
        Assert.Equal(
            server.Read(world => world.Get<Wallet>()["Key"]) + 5,
            server.Read(wren, world => world.Get<Wallet>()["Key"])
        );
        Assert.Throws<InvalidOperationException>(() => server.Read("nobody", world => world.playerId));
    }
}
