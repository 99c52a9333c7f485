namespace Fendrel.Framework.Binding;

/// <summary>An item model that, while enabled, announces every change that its <see cref="IChangeable"/> item reports.</summary>
public class ItemModelIChangeable : ItemModelSubscriber, ISubscriber<IChangeable>
{
    public event Action? itemStateChanged;

    public void Subscribe(IChangeable source) => source.changed += OnItemChanged;

    public void Unsubscribe(IChangeable source) => source.changed -= OnItemChanged;

    protected override void InitializeSubscribers(ICollection<ISubscriber<object>> list)
    {
        base.InitializeSubscribers(list);
        list.Add(new SubscriberProxy<IChangeable>(this));
    }

    protected virtual void OnItemChanged()
    {
        itemStateChanged?.Invoke();
        OnDataChanged();
    }
}
