namespace Fendrel.Framework.Utils;

/// <summary>The load of one asset. A missing asset is no failure: the job ends without a result.</summary>
public abstract class LoadAssetRequest<T>(string path, bool immediate) : AsyncJob<T>
    where T : class
{
    public readonly string path = path;

    /// <summary>Whether the load ends inside <see cref="AsyncJob.Start"/>.</summary>
    public readonly bool immediate = immediate;
}

/// <summary>A load from the <see cref="AssetStore"/>.</summary>
public sealed class LoadResourceRequest<T>(string path, bool immediate) : LoadAssetRequest<T>(path, immediate)
    where T : class
{
    private T? _asset;
    private bool _done;

    public override bool done => _done;

    public override T? result => _asset;

    protected override bool StartJob()
    {
        if (immediate)
        {
            Finish(AssetStore.Load<T>(path));
        }
        else
        {
            var request = AssetStore.LoadLater<T>(path);
            request.completed += () => Finish(request.asset);
        }
        return true;
    }

    private void Finish(T? asset)
    {
        _asset = asset;
        _done = true;
        OnCompleted();
    }
}
