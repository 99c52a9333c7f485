namespace Fendrel.Framework.Binding;

/// <summary>Attaches handlers to an object's events, and detaches them again.</summary>
public interface ISubscriber<T>
{
    void Subscribe(T source);

    void Unsubscribe(T source);
}

/// <summary>Lets a subscriber of one type follow an untyped item, which has to be of that type.</summary>
public sealed class SubscriberProxy<T>(ISubscriber<T> subject) : ISubscriber<object>
{
    public ISubscriber<T> subject { get; } = subject;

    public void Subscribe(object source) => subject.Subscribe((T)source);

    public void Unsubscribe(object source) => subject.Unsubscribe((T)source);
}
