namespace Fendrel.Framework.Binding;

public abstract partial class EventDelegateBase
{
    private abstract class EventDelegateConverter
    {
        public abstract void AddReceiver(Action action);

        public abstract void AddReceiver<T>(Action<T> action);

        public abstract void RemoveReceiver(Delegate action);

        public abstract void Clear();
    }

    /// <summary>Fans an event out to handlers of any kind. It is on the event exactly while it has a handler.</summary>
    private sealed class EventDelegateConverter<TArg>(Action<Action<TArg>> adder, Action<Action<TArg>> remover)
        : EventDelegateConverter
    {
        private readonly OrderedDictionary<Delegate, Action<TArg>> _convertedReceivers = [];

        // Replaced on every change, so that a handler may add or remove handlers while the event is being raised.
        private Action<TArg>[] _snapshot = [];

        public override void AddReceiver(Action action) => Add(action, _ => action());

        public override void AddReceiver<T>(Action<T> action) =>
            Add(action, arg => action(ValueConverter<T>.Convert(arg)));

        public override void RemoveReceiver(Delegate action)
        {
            _convertedReceivers.Remove(action);
            CheckSubscription();
        }

        public override void Clear()
        {
            _convertedReceivers.Clear();
            CheckSubscription();
        }

        private void Add(Delegate action, Action<TArg> converted)
        {
            _convertedReceivers[action] = converted;
            CheckSubscription();
        }

        private void CheckSubscription()
        {
            var subscribed = _snapshot.Length > 0;
            _snapshot = [.. _convertedReceivers.Values];
            if (!subscribed && _snapshot.Length > 0)
                adder(FanOut);
            else if (subscribed && _snapshot.Length == 0)
                remover(FanOut);
        }

        private void FanOut(TArg arg)
        {
            foreach (var receiver in _snapshot)
                receiver(arg);
        }
    }
}
