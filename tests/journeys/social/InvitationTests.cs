/*
 * Checks the text that the game hands to a share sheet, for a clan and for the game itself, and
 * when the game must add its own word that the link was copied. The constructor passes a recording
 * Sheet in through the play settings. A test sets that sheet's answer, taps its way to the
 * sharing, and then reads what the sheet was given.
 */
namespace Fendrel.Journeys.Tests;

public sealed class InvitationTests : IDisposable
{
    private readonly Sheet _sheet = new();
    private readonly PlayedGame _game;

    public InvitationTests() =>
        _game = PlayedGame.InMenu(new PlaySettings { services = () => DeviceServices.shareSheet = _sheet });

    public void Dispose() => _game.Dispose();

    // A share sheet shows itself; the clipboard, which stands in for one, needs the game to say what happened.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sharing_the_invitation_tells_of_the_copy_only_where_it_went_to_the_clipboard(bool onlyCopies)
    {
        _sheet.onlyCopies = onlyCopies;
        _game.JoinTheFirstOpenClan();

        _game.Tap("ClanInviteOption@Title");
        _game.Wait(1f);

        var link = AppComponentRegistry.Require<PlayerClanModule>().clan!.inviteLink;
        Assert.Equal([$"Join me in Fendrel clan {link}"], _sheet.shared);
        Assert.Equal(onlyCopies, _game.Sees("Share@LinkCopied"));
    }

    [Fact]
    public void A_friend_is_invited_to_the_game_with_the_link_of_the_login()
    {
        _sheet.onlyCopies = true;
        var link = DeepLinkController.instance.appInviteUrl;
        Assert.StartsWith("https://", link);

        _game.Tap("Friends");
        _game.Tap("InviteToGame");
        _game.WaitFor("Share@LinkCopied");

        // The comparison is exact, down to the two spaces before the link, and also shows that the
        // text was shared once.
        Assert.Equal([$"Join me in Fendrel  {link}"], _sheet.shared);
    }

    private sealed class Sheet : IShareSheet
    {
        /// <summary>
        /// What Share answers: with true the game shows Share@LinkCopied, with false it doesn't.
        /// </summary>
        public bool onlyCopies { get; set; }

        public List<string> shared { get; } = [];

        public bool Share(string text)
        {
            shared.Add(text);
            return onlyCopies;
        }
    }
}
