namespace Fendrel.Journeys.Tests;

/// <summary>
/// Two players on one server that runs on its own, both signed in to the stand-in network, find each other among their
/// friends and see each other's profile as it stands. The second is a whole game in another process.
/// </summary>
public sealed class FriendsTwoPlayersTests : IDisposable
{
    private readonly SharedServer _server = new("fendrel-friends-");
    private readonly PlayedGame _a;

    public FriendsTwoPlayersTests()
    {
        var graph = new Uri(_server.address, "/graph").ToString();
        _a = _server.Play(
            new PlaySettings { services = () => DeviceServices.socialNetwork = new StandInSocialNetwork(graph) }
        );
    }

    public void Dispose() => _server.Dispose();

    private static string? shownBanner =>
        HubSceneController
            .instance.slots.Values.First(place => place.hubSlotInfo?.name == "BannerSlot")
            .currentItemInfo?.name;

    [Fact]
    public void Friends_on_the_network_find_each_other_and_each_profile_shows_the_others_hub_as_it_now_stands()
    {
        // New players may share a made-up name; the friend finds this one by the name it chose.
        const string aName = "Wren";
        _a.Tap("Settings");
        _a.Type("NameInput", aName);
        _a.Tap("Rename");
        _a.Tap("Yes");
        _a.WaitUntil(() => App.currentProfile!.name == aName);
        _a.Back();
        _a.WaitUntilGone("SettingsPopup");
        _a.Tap("Friends");
        _a.Tap("SignIn");
        _a.Tap("StandInSocialPopup/SignIn");
        _a.WaitFor("FriendRow");
        _a.Back();

        using var b = new RemoteGame(_server.address);
        const string bName = "Moss";
        Rename(b, bName);
        b.Tap("Friends");
        b.Tap("SignIn");
        b.Tap("StandInSocialPopup/SignIn");
        b.WaitFor("FriendRow");
        b.Tap(aName);
        b.WaitFor("Shown");
        Assert.Contains(aName, b.TextOf("ProfilePreviewPopup"));
        b.Back();
        b.WaitUntilGone("ProfilePreviewPopup");

        // Signed in after the player, the friend is there when the list opens again.
        _a.Tap("Friends");
        _a.WaitFor("FriendRow");
        _a.Tap(bName);
        _a.WaitFor("Shown");
        var plain = shownBanner;
        var bonusesBefore = _a.TextOf("Bonuses");
        _a.Back();
        _a.WaitUntilGone("ProfilePreviewPopup");

        // The friend buys a banner and places it, in their own game.
        b.Back();
        b.WaitUntilGone("FriendsPopup");
        b.Tap("Hub");
        b.Tap("HubSlotRow");
        b.Tap("HubItemRow", 1);
        b.Tap("Purchase");
        b.WaitFor("Hub@Placed");
        b.Tap("HubItemRow", 1);
        b.Tap("Equip");
        b.WaitFor("Hub@Placed");
        var bTotals = b.TextOf("Totals");

        // Shown again for the same friend, the profile is loaded anew.
        _a.Tap(bName);
        _a.WaitFor("Shown");
        Assert.NotEqual(plain, shownBanner);
        Assert.NotEqual(bonusesBefore, _a.TextOf("Bonuses"));
        Assert.Equal(bTotals, _a.TextOf("Bonuses"));
        _a.Back();
        _a.WaitUntilGone("ProfilePreviewPopup");
        Assert.Equal(plain, shownBanner);
    }

    private static void Rename(RemoteGame game, string name)
    {
        game.Tap("Settings");
        game.Type("NameInput", name);
        game.Tap("Rename");
        game.Tap("Yes");
        game.Back();
        game.WaitUntilGone("SettingsPopup");
        // The home page shows the name once the server has it.
        game.WaitFor(name);
    }
}
