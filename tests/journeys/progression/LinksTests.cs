namespace Fendrel.Journeys.Tests;

public sealed class LinksTests : IDisposable
{
    private const string Partner = "https://play.partner.example/open/com.ruxa.fendrel/";

    private readonly Links _links = new();
    private readonly PlayedGame _game;

    public LinksTests() => _game = new(new() { services = () => DeviceServices.appLinks = _links });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_partners_launch_link_opens_its_app_for_the_player_once_after_the_first_login()
    {
        _links.launchLink = "https://partner.example/OVIO/welcome";
        _game.SkipToMenu();
        var id = App.currentProfile!.id;

        _game.Arrange(_ => { });

        Assert.Equal([Partner + id], _links.opened);
    }

    [Theory]
    [InlineData("https://partner.example/ovio/again", 1)]
    [InlineData("https://elsewhere.example/welcome", 0)]
    public void A_link_that_arrives_while_signed_in_opens_the_partners_app_only_if_it_is_the_partners(
        string link,
        int opened
    )
    {
        _game.SkipToMenu();

        _links.Activate(link);

        Assert.Equal(opened, _links.opened.Count);
    }

    private sealed class Links : IAppLinks
    {
        public event Action<string>? activated;

        public string launchLink { get; set; } = "";

        public string packageId => "com.ruxa.fendrel";

        public List<string> opened { get; } = [];

        public void Open(string address) => opened.Add(address);

        public void Activate(string link) => activated?.Invoke(link);
    }
}
