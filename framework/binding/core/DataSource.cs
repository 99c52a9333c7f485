namespace Fendrel.Framework.Binding;

/// <summary>A component whose public properties receivers bind to: the base of views and item models.</summary>
public abstract class DataSource : Behaviour, IDataSource
{
    private bool? _isEnabled;
    private bool _wasLive;

    public DataEventReceivers receivers { get; } = new();

    public virtual bool sourceEnabled => true;

    /// <summary>For outside code that changed what this source shows.</summary>
    public void MarkAsChanged() => OnDataChanged();

    protected virtual void OnDataChanged() => this.UpdateReceivers();

    /// <remarks>
    /// A source hears nothing while it is disabled, and a receiver that hides its own node waits to be told. So one that
    /// comes back tells its receivers to pull what they missed.
    /// </remarks>
    protected sealed override void OnEnabled()
    {
        if (_wasLive)
            OnDataChanged();
        _wasLive = true;
    }

    /// <summary>Announces a change unless <see cref="sourceEnabled"/> is what it was at the last call.</summary>
    protected virtual void OnSourceEnableChanged()
    {
        var isEnabled = sourceEnabled;
        if (_isEnabled == isEnabled)
            return;

        _isEnabled = isEnabled;
        OnDataChanged();
    }
}
