namespace Fendrel.Framework.Binding;

/// <summary>An item model that, while enabled, keeps its subscribers attached to the current item.</summary>
public class ItemModelSubscriber : ItemModel, ISubscriber<object>
{
    private readonly DynamicSourceSubscription<object> _subscription = new();
    private readonly List<ISubscriber<object>> _subscribers = [];
    private bool _isSubsciberInitialized;

    public void Subscribe(object source)
    {
        foreach (var subscriber in _subscribers)
            subscriber.Subscribe(source);
    }

    public void Unsubscribe(object source)
    {
        foreach (var subscriber in _subscribers)
            subscriber.Unsubscribe(source);
    }

    /// <summary>Runs once, at the first enable. An override calls the base first.</summary>
    protected virtual void InitializeSubscribers(ICollection<ISubscriber<object>> list) { }

    protected override void OnEnable()
    {
        if (!_isSubsciberInitialized)
        {
            InitializeSubscribers(_subscribers);
            _isSubsciberInitialized = true;
        }
        _subscription.Enable(this);
    }

    protected override void OnDisable() => _subscription.Disable(this);

    protected override void OnUpdateItem() => _subscription.UpdateSource(item, this);

    protected override void OnClear() => _subscription.ClearSource(this);
}
