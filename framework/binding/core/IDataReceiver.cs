namespace Fendrel.Framework.Binding;

/// <summary>Something that follows sources.</summary>
public interface IDataReceiver
{
    /// <summary>Lower values are updated first.</summary>
    int priority { get; }

    bool receiverEnabled { get; }

    /// <summary>Pulls the current values and applies them.</summary>
    void UpdateReceiver();
}
