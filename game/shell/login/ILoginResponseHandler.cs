namespace Fendrel.Game.Shell;

/// <summary>Takes what concerns one feature out of the login reply.</summary>
public interface ILoginResponseHandler
{
    string name { get; }

    /// <param name="json">The whole reply.</param>
    void Handle(Hash json);
}

/// <summary>Hands the whole reply to a callback.</summary>
public sealed record CustomLoginRepsonseHandler(string name, Action<Hash> handle) : ILoginResponseHandler
{
    public void Handle(Hash json) => handle(json);
}

/// <summary>Initialises a receiver with the object at a dotted path of the reply.</summary>
/// <param name="canUseDefault">If the object is missing, the receiver gets an empty one and is not just skipped.</param>
/// <param name="showError">A missing object is logged, as a warning: the feature starts out empty and plays on.</param>
public sealed record DefaultLoginResponseHandler(
    string key,
    IServerDataReceiver dataReceiver,
    bool canUseDefault,
    bool showError
) : ILoginResponseHandler
{
    public string name => dataReceiver.GetType().Name;

    public static DefaultLoginResponseHandler Create(
        string key,
        IServerDataReceiver dataReceiver,
        bool canUseDefault = true,
        bool showError = true
    )
    {
        ArgumentNullException.ThrowIfNull(dataReceiver);
        return new(key, dataReceiver, canUseDefault, showError);
    }

    /// <summary>For the registered T.</summary>
    public static DefaultLoginResponseHandler Create<T>(string key, bool canUseDefault = true, bool showError = true)
        where T : class, IServerDataReceiver => new(key, AppComponentRegistry.Require<T>(), canUseDefault, showError);

    public void Handle(Hash json)
    {
        var part = LoginResponseUtils.GetObjectWithPath(json, key);
        if (part is null && showError)
            Log.Warning($"No \"{key}\" in login data for {name}");
        if (part is not null || canUseDefault)
            dataReceiver.Init(part ?? []);
    }
}

/// <summary>Finds objects inside a reply.</summary>
public static class LoginResponseUtils
{
    /// <summary>Follows a path such as "profile.inventory". No path gives the root.</summary>
    public static Hash? GetObjectWithPath(Hash root, string? path)
    {
        var found = root;
        foreach (var key in string.IsNullOrEmpty(path) ? [] : path.Split('.'))
            found = found?.GetChild(key);
        return found;
    }
}
