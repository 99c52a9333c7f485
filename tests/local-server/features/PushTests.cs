/*
 * Registers push tokens under two logins and checks in the stored world that each account kept its
 * own across a restart and that registering an empty token clears it.
 */
namespace Fendrel.LocalServer.Tests;

public sealed class PushTests : ServerTest
{
    [Fact]
    public void The_latest_token_of_each_account_is_kept_and_an_empty_one_takes_it_back()
    {
        Post("/profiles/push/register", new { pushToken = "device-one" });
        Login("other device");
        Post("/profiles/push/register", new { pushToken = "device-two" });
        Restart();

        Assert.True(server.Read(world => world.Get<Push>().Holds("device-one")));
        // The restart came back as the first account, so the other one is read after its own
        // login.
        Login("other device");
        Assert.True(server.Read(world => world.Get<Push>().Holds("device-two")));
        Post("/profiles/push/register", new { pushToken = "" });
        Assert.False(server.Read(world => world.Get<Push>().isRegistered));
    }
}
