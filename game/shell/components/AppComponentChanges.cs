namespace Fendrel.Game.Shell;

/// <summary>Tells of changes by type: a subscriber to a class or interface hears every component that has it.</summary>
public static class AppComponentChanges
{
    private static readonly List<Subscriber> _subscribers = [];

    public static void Subscribe<T>(Action callback) => Subscribe(typeof(T), callback);

    public static void Subscribe(Type type, Action callback)
    {
        ArgumentNullException.ThrowIfNull(type);
        _subscribers.Add(new(type, callback));
    }

    public static void Unsubscribe<T>(Action callback) => Unsubscribe(typeof(T), callback);

    public static void Unsubscribe(Type type, Action callback)
    {
        ArgumentNullException.ThrowIfNull(type);
        // By hand: a predicate over the subscriber sought would be made, and the subscriber boxed, at every call.
        for (var i = _subscribers.Count - 1; i >= 0; i--)
        {
            if (_subscribers[i].type == type && _subscribers[i].callback == callback)
                _subscribers.RemoveAt(i);
        }
    }

    public static void MarkAsChanged<T>() => MarkAsChanged(typeof(T));

    public static void MarkAsChanged(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        using var snapshot = ListPoolUtils.Get<Action>();
        foreach (var subscriber in _subscribers)
        {
            if (type.IsAssignableTo(subscriber.type))
                snapshot.list.Add(subscriber.callback);
        }

        foreach (var callback in snapshot.list)
        {
            try
            {
                callback();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }

    private readonly record struct Subscriber(Type type, Action callback);
}
