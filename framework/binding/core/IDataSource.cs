namespace Fendrel.Framework.Binding;

/// <summary>Something to bind to. It announces only that it changed; its receivers then pull what they need.</summary>
public interface IDataSource
{
    /// <summary>Whether there is valid data to pull.</summary>
    bool sourceEnabled { get; }

    DataEventReceivers receivers { get; }
}

/// <summary>Connects receivers to sources and announces changes.</summary>
public static class DataBindingUtils
{
    public static void AddRecevier(this IDataSource source, IDataReceiver receiver) =>
        source.receivers.AddReceiver(receiver);

    public static void RemoveRecevier(this IDataSource source, IDataReceiver receiver) =>
        source.receivers.RemoverReceiver(receiver);

    public static void UpdateReceivers(this IDataSource source) => source.receivers.Invoke();
}
