namespace Fendrel.Framework.Utils;

/// <summary>
/// The base of behaviours of which one lives at a time. A second copy destroys its node when it wakes.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>For code that runs while the instance exists. Elsewhere, ask <see cref="instanceOrNull"/>.</summary>
    public static T instance => instanceOrNull!;

    /// <summary>
    /// Finds an active one even before it has woken. While there is none, every call searches the scene.
    /// </summary>
    public static T? instanceOrNull => _instance != null ? _instance : _instance = Stage.Find<T>();

    protected override void OnWake()
    {
        if (_instance == null)
            _instance = GetThis();
        else if (_instance != this)
            node.Destroy();
    }

    protected virtual T GetThis() => (T)this;
}
