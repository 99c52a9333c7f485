/*
 * Feeds web links to the game, at launch or while it runs, and checks what comes of them: a
 * partner's link opens the partner's app, an invitation opens its clan, others are dropped. The
 * nested Links takes the place of the device's link service, passing links in and noting the
 * addresses the game wants opened.
 */
namespace Fendrel.Journeys.Tests;

public sealed class LinksTests : IDisposable
{
    private const string Partner = "https://play.partner.example/open/com.ruxa.fendrel/";
    private const string Invitation = "https://fendrel.example/invite?clan=";

    private readonly Links _links = new();
    private readonly PlayedGame _game;

    /// <summary>
    /// The game is not yet in the menu here, so a test can still set the launch link before the
    /// first login.
    /// </summary>
    public LinksTests() => _game = new(new() { services = () => DeviceServices.appLinks = _links });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_partners_launch_link_opens_its_app_for_the_player_once_after_the_first_login()
    {
        _links.launchLink = "https://partner.example/OVIO/welcome";
        _game.SkipToMenu();
        var id = App.currentProfile!.id;

        // A second login, which must not act on the launch link again.
        _game.Arrange(_ => { });

        // The address ends in the player's id. The link was written with "OVIO" in capitals, so
        // case does not matter.
        Assert.Equal([Partner + id], _links.opened);
    }

    [Theory]
    [InlineData("https://partner.example/ovio/again", 1)]
    [InlineData("https://elsewhere.example/welcome", 0)]
    [InlineData("https://elsewhere.example/ovio/welcome", 0)]
    public void A_link_that_arrives_while_signed_in_opens_the_partners_app_only_if_it_is_the_partners(
        string link,
        int opened
    )
    {
        _game.SkipToMenu();

        _links.Activate(link);

        Assert.Equal(opened, _links.opened.Count);
    }

    [Fact]
    public void An_invitation_that_arrives_again_while_it_waits_opens_its_clan_once()
    {
        _game.SkipToMenu();
        var name = _game.server.Read(world => world.Get<Local.Clans>().Find(1)!.name);

        // Both arrive with no step of the game between them, so the first is still waiting when
        // the second comes.
        _links.Activate(Invitation + "1");
        _links.Activate(Invitation + "1");

        _game.WaitFor("ClanInfoPopup");
        _game.WaitFor(name);
        _game.Back();
        _game.WaitUntilGone("ClanInfoPopup");
        _game.Wait(2f);
        Assert.False(_game.Sees("ClanInfoPopup"));
        Assert.Empty(DeepLinkController.instance.receivedDeepLinks);
    }

    [Theory]
    [InlineData("https://fendrel.example/join?clan=1")]
    [InlineData("https://fendrel.example/?clan=1")]
    [InlineData("https://elsewhere.example/invite?clan=1")]
    public void A_link_that_the_game_cannot_act_on_is_dropped_and_opens_nothing(string link)
    {
        _game.SkipToMenu();

        _links.Activate(link);
        _game.Wait(2f);

        Assert.Empty(DeepLinkController.instance.receivedDeepLinks);
        Assert.False(_game.Sees("ClanInfoPopup"));
    }

    private sealed class Links : IAppLinks
    {
        public event Action<string>? activated;

        public string launchLink { get; set; } = "";

        public string packageId => "com.ruxa.fendrel";

        public List<string> opened { get; } = [];

        /// <summary>
        /// Only notes the address; nothing leaves the test.
        /// </summary>
        public void Open(string address) => opened.Add(address);

        public void Activate(string link) => activated?.Invoke(link);
    }
}
