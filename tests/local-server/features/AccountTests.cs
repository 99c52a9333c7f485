/*
 * Sends account requests to a local game server and checks what is refused, what a reply carries
 * and what outlasts a restart. The base class holds the server and its clock, and its Post,
 * PostRefused, Login and Restart act as a client would. Requests go out as the device that signed
 * in last, so a Login in the middle of a test changes whose account the next one touches. Where no
 * request leads to a state, server.Edit sets it up directly.
 */
using Fendrel.Runtime.Content;

namespace Fendrel.LocalServer.Tests;

public sealed class AccountTests : ServerTest
{
    /// <summary>
    /// Each row breaks one rule. The names are missing, not text, blank, 27 characters long or hold
    /// markup; the settings hold a null, 17 groups, a key of 37 characters or the same key twice;
    /// and the last row signs in with an empty id.
    /// </summary>
    [Theory]
    [InlineData("/profiles/rename", "{}")]
    [InlineData("/profiles/rename", """{"name":7}""")]
    [InlineData("/profiles/rename", """{"name":"   "}""")]
    [InlineData("/profiles/rename", """{"name":"A name that is far too long"}""")]
    [InlineData("/profiles/rename", """{"name":"<b>Wren"}""")]
    [InlineData("/profile/settings", """{"notifications":[null]}""")]
    [InlineData(
        "/profile/settings",
        """{"notifications":["a","b","c","d","e","f","g","h","i","j","k","l","m","n","o","p","q"]}"""
    )]
    [InlineData("/profile/settings", """{"notifications":["a group whose key runs past its bound"]}""")]
    [InlineData("/profile/settings", """{"notifications":["clan","clan"]}""")]
    [InlineData("/general/login", """{"ids":[""]}""")]
    public void An_invalid_request_is_refused(string path, string body) => PostRefused(path, JsonNode.Parse(body));

    [Fact]
    public void Another_device_has_another_account_and_its_token_opens_only_that()
    {
        Post("/profiles/rename", new { name = "Wren" });
        var first = Login()["profile"]!;
        var second = Login("other device")["profile"]!;

        Assert.NotEqual("Wren", (string?)second["name"]);
        // The second device is signed in and names the first one's id. The request must be
        // refused, and the reply must ask for a new login.
        Assert.True((bool)PostRefused("/profiles/rename", new { id = first["_id"], name = "Thief" })["relogin"]!);
    }

    [Fact]
    public void A_reply_carries_the_time_and_the_updates_of_what_has_changed_alone()
    {
        var reply = Post("/profiles/rename", new { name = " Wren " }).AsObject();

        // Exactly these two members, in this order: a reply that also sent an unchanged part of
        // the account would fail here.
        Assert.Equal(["_p", "_sdt"], reply.Select(member => member.Key));
        // The name went out with a space on either side and comes back trimmed, and the time is
        // that of the test's clock.
        Assert.Equal(("Wren", "2030-01-07T12:00:00Z"), ((string?)reply["_p"]!["name"], (string?)reply["_sdt"]));
    }

    [Theory]
    [InlineData("Arabic", "وجدنا فارسًا لك من جهاز آخر.", "هل تستمتع بلعب Fendrel؟")]
    [InlineData("English", "We found a knight of yours from another device.", "Are you enjoying Fendrel?")]
    [InlineData(null, "We found a knight of yours from another device.", "Are you enjoying Fendrel?")]
    public void The_popups_that_the_server_words_speak_the_language_of_the_login(
        string? language,
        string description,
        string introduction
    )
    {
        var login = new { ids = new[] { "device" }, language };
        // The first login tells the server the language before Edit queues the two popups. The
        // second fetches them in the order they were queued, so the restore offer is at 0 and the
        // rating at 1. A null language falls back to English.
        Post("/general/login", login);
        server.Edit(world =>
        {
            world.Get<Account>().OfferRestore("Wren", 3);
            world.Get<Account>().AskForRating();
        });

        var queue = Post("/general/login", login)["actionQueue"]!.AsArray();
        var (offer, question) = (
            queue[0]!["steps"]![0]!["args"]!["data"]!,
            queue[1]!["steps"]![0]!["args"]!["rateUs"]!
        );
        Assert.Equal((description, "Wren"), ((string?)offer["description"], (string?)offer["player"]!["name"]));
        Assert.Equal(introduction, (string?)question["introduction"]);
    }

    [Fact]
    public void Each_new_account_rolls_its_own_name_and_the_same_seed_rolls_it_again()
    {
        string[] devices = [.. Enumerable.Range(0, 12).Select(number => $"device {number}")];
        // Signs the devices in one after another and keeps their order, because the two lists are
        // compared place by place.
        List<string> NamesOn(Func<string, JsonNode> login) =>
            [.. devices.Select(device => (string)login(device)["profile"]!["name"]!)];

        var names = NamesOn(device => Login(device));
        var folder = Directory.CreateTempSubdirectory("fendrel-test-");
        try
        {
            // A second server with the same content and clock but an empty folder of its own, so
            // equal names can come only from rolling them again and not from stored accounts.
            using var again = new LocalGameServer(new(folder.FullName, ContentFiles.shippedFolder) { time = time });
            // Names may repeat among the twelve accounts; four different ones are enough to show
            // that they are rolled.
            Assert.True(names.Distinct().Count() >= 4, string.Join(", ", names));
            Assert.Equal(
                names,
                NamesOn(device =>
                {
                    using var player = new Player(again.address, device);
                    return player.Login();
                })
            );
        }
        finally
        {
            // The using declaration ends with the try block, so the server is closed before its
            // folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Settings_last_over_a_restart()
    {
        Post("/profile/settings", new { notifications = new[] { "clan" } });

        // Compared as whole text, so a member added to or lost from the settings fails as well.
        Assert.Equal("""{"notifications":["clan"]}""", Restart()["profile"]!["settings"]!.ToJsonString());
    }

    // The groups' keys are the same length, each of "group N" and dots; one of the two last is given twice.
    [Theory]
    [InlineData(17, 7, false, false)]
    [InlineData(16, 33, false, false)]
    [InlineData(2, 7, true, false)]
    [InlineData(16, 32, false, true)]
    public void Settings_past_their_bounds_are_refused_in_the_language_of_the_login(
        int groups,
        int letters,
        bool repeating,
        bool kept
    )
    {
        Post("/general/login", new { ids = new[] { "device" }, language = "Arabic" });
        // PadRight only lengthens: for 7 letters "group 0" gets no dots and "group 16" keeps its
        // 8. The rows pass one bound at a time, with 17 groups, 33 letters or a repeated key, and
        // the last sits on both limits, 16 groups of 32 letters, and is kept.
        var keys = Enumerable.Range(0, groups).Select(group => $"group {group}".PadRight(letters, '.')).ToArray();
        if (repeating)
            keys[^1] = keys[^2];

        if (kept)
            Assert.Null(Post("/profile/settings", new { notifications = keys })["error"]);
        else
            Assert.Equal(
                "لا يمكن حفظ هذه الإعدادات: إنها كثيرة جدًا، أو أحدها طويل جدًا، أو أحدها مكرر.",
                (string?)PostRefused("/profile/settings", new { notifications = keys })["msg"]
            );
    }
}
