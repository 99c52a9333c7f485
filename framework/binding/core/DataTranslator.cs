namespace Fendrel.Framework.Binding;

/// <summary>A receiver that derives a value from its inputs, and is the source of that value for receivers of its own.</summary>
public abstract class DataTranslator : DataReceiver, IDataSource
{
    public DataEventReceivers receivers { get; } = new();

    public bool hasData { get; private set; }

    public virtual bool sourceEnabled => initialized && (hasDefaultState || (allSourcesEnabled && hasData));

    /// <summary>Whether the output means something even while an input has no data.</summary>
    public virtual bool hasDefaultState => false;

    // It has to hear of an input being disabled in order to drop its data.
    protected override bool canUpdateDisabled => true;

    /// <summary>Computes the output, and sets <paramref name="changed"/> if it differs from the last one.</summary>
    protected abstract void PrepareData(ref bool changed);

    protected virtual void ClearData() { }

    /// <summary>For an output that changed outside <see cref="PrepareData"/>.</summary>
    protected void OnDataChanged() => this.UpdateReceivers();

    protected override void OnUpdateReceiver()
    {
        if (allSourcesEnabled)
            Prepare();
        else if (hasData)
            Drop();
    }

    private void Prepare()
    {
        var changed = false;
        PrepareData(ref changed);
        if (hasData && !changed)
            return;

        hasData = true;
        OnDataChanged();
    }

    private void Drop()
    {
        hasData = false;
        ClearData();
        OnDataChanged();
    }
}
