namespace Fendrel.Game.Server;

/// <summary>Downloads pictures, a few at a time and each only once in a run, also if that fails.</summary>
public sealed class ImagesLoader : Singleton<ImagesLoader>
{
    private readonly List<Request> _requestQueue = [];
    private readonly HashSet<string> _activeDownloads = [];
    private readonly Dictionary<string, Texture?> _cache = [];

    [Stored]
    private int _maxParallelDownloads = 10;

    /// <summary>Answers at once if the picture is known, and with none if it can't be had.</summary>
    public void RequestTexture(string? url, Action<Texture?> callback)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error("Can't download image with empty url");
            callback(null);
        }
        else if (_cache.TryGetValue(url, out var known))
            callback(known);
        else
        {
            _requestQueue.Add(new Request(url, callback));
            UpdateQueue();
        }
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
        var texture = _cache[download.url] = download.isSuccess ? Texture.Decode(download.body) : null;
        var answered = _requestQueue.FindAll(request => request.url == download.url);
        _requestQueue.RemoveAll(request => request.url == download.url);
        _activeDownloads.Remove(download.url);
        UpdateQueue();

        foreach (var request in answered)
            request.callback(texture);
    }

    private sealed record Request(string url, Action<Texture?> callback);
}
