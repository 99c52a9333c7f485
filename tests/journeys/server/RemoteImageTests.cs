/*
 * Drives ImagesLoader inside a running game and counts what reaches the server. A test plans
 * replies by path in the game's faults, asks for pictures through Request, and finds the results
 * in _answers in the order they came. The two tests of bound pictures go through BoundImage
 * instead, where a data source passes its address to an image. Time passes only when a test steps
 * or waits, so a check right after a call shows what that call did by itself.
 */
using System.Text.RegularExpressions;

namespace Fendrel.Journeys.Tests;

public sealed class RemoteImageTests : IDisposable
{
    private readonly PlayedGame _game = PlayedGame.InMenu();
    private readonly byte[] _picture = new Texture(3, 2).EncodePng();
    /// <summary>
    /// Holds null where no picture could be given, so its count is of answers, not of textures.
    /// </summary>
    private readonly List<Texture?> _answers = [];

    // Of the pictures that a test asks for, not of those that the menu shows, such as the bosses'.
    private int downloads =>
        _game.faults.requests.Count(path => path.EndsWith(".png") && !path.StartsWith("/pictures/"));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void One_address_is_fetched_once_for_all_who_ask()
    {
        _game.faults.Next("/a.png", Fault.Body(_picture));
        Request("a.png");
        Request("a.png");
        // The first two requests share the download that this step completes; the third is
        // answered within its own call, as no frame follows it.
        _game.Step();
        Request("a.png");

        Assert.Equal((3, 1), (_answers.Count, downloads));
        Assert.Equal(3, Assert.Single(_answers.Distinct())!.width);
    }

    [Fact]
    public void Only_ten_downloads_run_at_a_time()
    {
        // With replies held back for 1 s, none has ended at 0.5 s, so the requests counted then
        // are those still running: 10 of 12. The last two need a place to come free.
        _game.faults.choose = _ => Fault.Late(1f);
        for (var i = 0; i < 12; i++)
            Request($"{i}.png");

        _game.Wait(0.5f);
        Assert.Equal(10, downloads);
        _game.WaitUntil(() => _answers.Count == 12);
    }

    [Fact]
    public void An_error_page_a_broken_picture_and_a_local_file_give_none()
    {
        // The file exists and holds a good picture, so only its kind of address can be the reason
        // for refusing it.
        var file = Path.Combine(_game.dataFolder, "private.png");
        File.WriteAllBytes(file, _picture);
        _game.faults.Next("/missing.png", Fault.Body(_picture, 404));
        _game.faults.Next("/broken.png", Fault.notJson);

        Array.ForEach(["missing.png", "broken.png", new Uri(file).AbsoluteUri], Request);
        _game.Step();

        Assert.Equal([null, null, null], _answers);
        List<string> warned =
        [
            "GET /broken.png failed: the reply is no picture",
            "GET /missing.png failed: status 404",
            $"GET {new Uri(file).AbsolutePath} failed: The address is not valid",
        ];
        // The time taken differs from run to run, so "failed after 0.02 s: status 404" is cut to
        // "failed: status 404". Both lists are sorted because the order in which the requests end
        // is not fixed.
        var told = _game
            .run.log.FindAll(entry => entry.level == LogLevel.Warning && entry.message.StartsWith("GET "))
            .ConvertAll(entry => Regex.Replace(entry.message, @" after \d+\.\d\d s", ""));
        warned.Sort(StringComparer.Ordinal);
        told.Sort(StringComparer.Ordinal);
        Assert.Equal(warned, told);
    }

    [Fact]
    public void A_bound_picture_is_that_of_the_latest_address()
    {
        // The old reply falls due about 1 s in, during the 2 s wait after the new address is
        // bound, and must not replace the newer picture.
        _game.faults.Next("/old.png", Fault.Late(1f));
        _game.faults.Next("/new.png", Fault.Body(_picture));
        var (source, image) = BoundImage();

        Bind(Locate("old.png"), seconds: 0.1f);
        Bind(Locate("new.png"), seconds: 2f);
        Assert.Equal((2, 3), (downloads, image.texture?.width));

        // Kept aside, as the image no longer refers to it after the next bind.
        var shown = image.texture!;
        Bind("", seconds: 0.1f);
        Assert.Null(image.texture);
        Assert.True(shown.isDestroyed);

        void Bind(string url, float seconds)
        {
            source.url = url;
            // The address is a plain property that announces nothing, so the change has to be
            // pushed to the image.
            source.UpdateReceivers();
            _game.Wait(seconds);
        }
    }

    [Fact]
    public void A_picture_is_freed_when_its_last_holder_lets_go()
    {
        _game.faults.Next("/a.png", Fault.Body(_picture));
        Request("a.png");
        _game.Step();
        Request("a.png");
        var texture = _answers[0]!;

        // Two requests were answered with this texture, so it has two holders: the first release
        // leaves it whole and the second destroys it.
        ImagesLoader.instance.Release(texture);
        Assert.False(texture.isDestroyed);
        ImagesLoader.instance.Release(texture);
        Assert.True(texture.isDestroyed);

        // The new texture is a different object, yet the count of downloads stays at 1: it is made
        // without asking the server again.
        Request("a.png");
        Assert.Equal((3, 1), (_answers[^1]?.width, downloads));
        Assert.NotSame(texture, _answers[^1]);
    }

    [Fact]
    public void A_hidden_picture_gives_its_texture_back_and_comes_back_without_a_download()
    {
        _game.faults.Next("/a.png", Fault.Body(_picture));
        var (source, image) = BoundImage();
        source.url = Locate("a.png");
        source.UpdateReceivers();
        _game.Wait(0.1f);
        var shown = image.texture!;

        source.node.active = false;
        Assert.True(shown.isDestroyed);
        Assert.Null(image.texture);

        source.node.active = true;
        Assert.Equal((3, 1), (image.texture?.width, downloads));
        Assert.False(image.texture!.isDestroyed);
    }

    private (Avatar source, RawImage image) BoundImage()
    {
        // The node stays inactive until its receiver knows where to read the address from, so
        // nothing wakes half set up.
        var source = new Node("Avatar") { active = false }.Add<Avatar>();
        var image = source.node.Add<RawImage>();
        var receiver = source.node.Add<DataReceiverImageURL>();
        ReflectionUtils.SetFieldValue(receiver, "_itemSource", PropertyDelegate.Create(source, nameof(Avatar.url)));
        source.node.active = true;
        return (source, image);
    }

    private string Locate(string address) => new Uri(_game.server.address, address).AbsoluteUri;

    private void Request(string address) => ImagesLoader.instance.RequestTexture(Locate(address), _answers.Add);

    private sealed class Avatar : DataSource
    {
        public string url { get; set; } = "";
    }
}
