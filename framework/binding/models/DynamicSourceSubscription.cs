/*
 * Routes each public call into Change, which compares the object attached before with the one that
 * should be attached now and moves the subscriber by the difference. A source given while disabled
 * is only remembered until Enable. No subscriber is stored, so callers must pass the same one each
 * time.
 */
namespace Fendrel.Framework.Binding;

/// <summary>Keeps a subscriber attached to whichever object is current, for as long as it is enabled.</summary>
public sealed class DynamicSourceSubscription<T>
    where T : class
{
    private T? _source;
    private bool _enabled;

    public void UpdateSource(T? source, ISubscriber<T> subscriber) => Change(source, _enabled, subscriber);

    public void ClearSource(ISubscriber<T> subscriber) => UpdateSource(null, subscriber);

    public void Enable(ISubscriber<T> subscriber) => Change(_source, enabled: true, subscriber);

    public void Disable(ISubscriber<T> subscriber) => Change(_source, enabled: false, subscriber);

    private void Change(T? source, bool enabled, ISubscriber<T> subscriber)
    {
        var before = _enabled ? _source : null;
        var after = enabled ? source : null;
        (_source, _enabled) = (source, enabled);
        // Enabling twice, or changing the source while disabled, ends here, so handlers are not
        // attached twice.
        if (ReferenceEquals(before, after))
            return;

        if (before is not null)
            subscriber.Unsubscribe(before);
        if (after is not null)
            subscriber.Subscribe(after);
    }
}
