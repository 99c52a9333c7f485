/*
 * Tests that session tokens outlive the server that gave them: after RestartAlone, which brings no
 * new login, an old token still opens the account for requests and for the realtime connection,
 * while the data folder never holds the token itself.
 */
using System.Text;

namespace Fendrel.LocalServer.Tests;

public sealed class SessionTests : ServerTest
{
    [Fact]
    public void A_token_opens_the_account_after_a_restart_and_the_data_folder_holds_only_its_digest()
    {
        var (id, token) = ((string)profile["_id"]!, (string)profile["token"]!);
        RestartAlone();

        Assert.Null(Post("/profiles/rename", new { name = "Wren" })["error"]);
        using var player = new Player(server.address, "device");
        player.Login();
        Assert.StartsWith("40", player.Connect(token));
        // Only the last character differs from the right token, and the refusal must also ask for
        // a new login.
        Assert.True(
            (bool)
                PostRefused(
                    "/profiles/rename",
                    new
                    {
                        id,
                        token = token[..^1] + "x",
                        name = "Thief",
                    }
                )["relogin"]!
        );

        // The server is closed before its files are read, so that it no longer holds them open.
        server.Dispose();
        // Latin-1 turns each byte into one character, so the token would be found in binary files
        // too.
        Assert.All(
            Directory.GetFiles(dataFolder),
            file => Assert.DoesNotContain(token, Encoding.Latin1.GetString(File.ReadAllBytes(file)))
        );
        RestartAlone();
    }

    [Fact]
    public void A_login_after_a_restart_gives_a_new_token_and_the_one_before_still_opens_the_account()
    {
        var before = (string)profile["token"]!;
        RestartAlone();

        var after = (string)Login()["profile"]!["token"]!;
        Assert.NotEqual(before, after);
        Assert.Null(Post("/profiles/rename", new { token = before, name = "Wren" })["error"]);
        Assert.Null(Post("/profiles/rename", new { name = "Pip" })["error"]);
    }
}
