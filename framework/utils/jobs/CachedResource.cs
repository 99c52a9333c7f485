namespace Fendrel.Framework.Utils;

/// <summary>
/// A value that is loaded once for all who ask. A load that gives null is tried again on the next request.
/// </summary>
public sealed class CachedResource<T>(Action<Action<T?>> load)
    where T : class
{
    private T? _value;
    private Action<T?>? _wait;

    public void Get(Action<T?> completed)
    {
        if (_value is not null)
        {
            completed(_value);
            return;
        }

        var loading = _wait is not null;
        _wait += completed;
        if (!loading)
            load(OnLoaded);
    }

    /// <summary>Forgets the value. Whoever waits for a load in progress is still served.</summary>
    public void Clear() => _value = null;

    private void OnLoaded(T? value)
    {
        // Taken first: a waiter may ask again, or throw.
        var waiting = _wait;
        _wait = null;
        _value = value;
        waiting.SafeInvoke(value);
    }
}
