namespace Fendrel.Game.Server;

/// <summary>
/// Downloads pictures, a few at a time and each only once in a run, also if that fails. The file is kept; its texture
/// only while someone holds it, and its pixels only once it is drawn, so that a picture that is not shown costs its
/// file alone.
/// </summary>
public sealed class ImagesLoader : Singleton<ImagesLoader>
{
    private readonly List<Request> _requestQueue = [];
    private readonly HashSet<string> _activeDownloads = [];

    // None for a download that failed.
    private readonly Dictionary<string, byte[]?> _cache = [];
    private readonly Dictionary<string, Held> _held = [];

    [Stored]
    private int _maxParallelDownloads = 10;

    /// <summary>
    /// Answers at once if the picture is known, and with none if it can't be had. Each texture that it answers with is
    /// held until it is given back to <see cref="Release"/>.
    /// </summary>
    public void RequestTexture(string? url, Action<Texture?> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("Can't download image with empty url");
            callback(null);
        }
        else if (_cache.ContainsKey(url))
            callback(Hold(url));
        else
        {
            _requestQueue.Add(new Request(url, callback));
            UpdateQueue();
        }
    }

    /// <summary>Lets go of a texture that <see cref="RequestTexture"/> answered with; the last holder's frees it.</summary>
    public void Release(Texture? texture)
    {
        foreach (var (url, held) in _held)
        {
            if (!ReferenceEquals(held.texture, texture))
                continue;

            if (--held.holders == 0)
            {
                _held.Remove(url);
                texture.DestroyNow();
            }
            return;
        }
    }

    private Texture? Hold(string url)
    {
        if (_held.TryGetValue(url, out var held))
        {
            held.holders++;
            return held.texture;
        }

        if (_cache[url] is not { } file || Texture.DecodeLater(file) is not { } texture)
            return null;

        _held[url] = new Held(texture);
        return texture;
    }

    private void UpdateQueue()
    {
        foreach (var request in _requestQueue)
        {
            if (_activeDownloads.Count < _maxParallelDownloads && _activeDownloads.Add(request.url))
                HttpCall.Get(request.url).completed += Finish;
        }
    }

    private void Finish(HttpCall download)
    {
        // A body that is no whole picture counts as a failure, so that it is not fetched again either. The check's own
        // pixels are not kept: a picture is read again when it is first drawn.
        var check = download.isSuccess ? Texture.Decode(download.body) : null;
        if (check is null)
            Log.Warning(download.DescribeFailure(download.isSuccess ? "the reply is no picture" : null));
        _cache[download.url] = check is null ? null : download.body;
        check?.DestroyNow();
        var answered = _requestQueue.FindAll(request => request.url == download.url);
        _requestQueue.RemoveAll(request => request.url == download.url);
        _activeDownloads.Remove(download.url);
        UpdateQueue();

        foreach (var request in answered)
            request.callback(Hold(download.url));
    }

    private sealed record Request(string url, Action<Texture?> callback);

    private sealed class Held(Texture texture)
    {
        public Texture texture { get; } = texture;

        public int holders { get; set; } = 1;
    }
}
