/*
 * Tests that a save survives what goes wrong: a Refusal thrown within an Edit undoes the whole
 * edit, an unreadable save file is set aside under another name when the server restarts, and the
 * random rolls continue where they stopped.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class SaveTests : ServerTest
{
    [Fact]
    public void A_refusal_undoes_what_came_before_it()
    {
        var keys = server.Read(world => world.Get<Wallet>()["Key"]);

        Assert.Throws<Refusal>(() =>
            server.Edit(world =>
            {
                // This one succeeds and empties the balance, so that the next is refused at zero.
                // The refusal has to bring back the keys taken here.
                world.Get<Wallet>().Take("Key", keys);
                world.Get<Wallet>().Take("Key", 1);
            })
        );

        Assert.Equal(keys, (int)Login()["profile"]!["Key@Value"]!);
    }

    [Fact]
    public void A_refusal_undoes_what_it_did_to_a_state_that_the_request_before_left_as_it_was()
    {
        var keys = 0;
        // Two edits that only read, so that the state is unchanged when the refused edit begins.
        for (var request = 0; request < 2; request++)
            server.Edit(world => keys = world.Get<Wallet>()["Key"]);

        Assert.Throws<Refusal>(() =>
            server.Edit(world =>
            {
                world.Get<Wallet>().Take("Key", keys);
                world.Get<Wallet>().Take("Key", 1);
            })
        );

        // No balance is negative one, so an edit that never ran would fail the comparison.
        var after = -1;
        server.Edit(world => after = world.Get<Wallet>()["Key"]);
        Assert.Equal(keys, after);
    }

    [Theory]
    [InlineData("{\"torn")]
    [InlineData("null")]
    [InlineData("""{"a":{"Wallet":{"balances":7}}}""")]
    public void A_save_that_cannot_be_read_is_set_aside_and_never_overwritten(string text)
    {
        // The second round checks that a file set aside earlier is kept beside the new one, not
        // replaced by it.
        for (var round = 1; round <= 2; round++)
        {
            File.WriteAllText(savePath, text);
            Assert.NotNull(Restart()["profile"]);
        }

        Assert.Equal(
            [text, text],
            Directory.GetFiles(Path.GetDirectoryName(savePath)!, "*.unreadable-*").Select(File.ReadAllText)
        );
        // Counts the two reports and takes them out of the list in one step.
        Assert.Equal(2, errors.RemoveAll(error => error.Contains("set aside")));
    }

    [Fact]
    public void Rolls_go_on_after_a_restart_instead_of_repeating()
    {
        List<int> rolls = [];
        server.Edit(world => rolls.Add(world.Get<Chance>().rolls.Next()));
        Restart();
        server.Edit(world => rolls.Add(world.Get<Chance>().rolls.Next()));

        Assert.Distinct(rolls);
    }
}
