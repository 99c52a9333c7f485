namespace Fendrel.Framework.Binding;

/// <summary>Spreads the first updates of a large screen over several frames, by enabling its receivers one by one.</summary>
public sealed class AsyncDataReceiverInitializer : DataSource
{
    [Stored]
    private List<IDataReceiver> _receivers = [];

    /// <summary>Content has listed the receivers, so they are not searched for.</summary>
    [Stored]
    private bool _hasReceivers;

    public bool isUpdating { get; private set; }

    /// <summary>Starts over, abandoning a run that is under way.</summary>
    public void Initialize()
    {
        StopAllRoutines();
        SetUpdating(true);
        new AsyncJobLoop(this, EnableOneByOne(), immediate: false).Start(() => SetUpdating(false));
    }

    protected override void OnEnable()
    {
        if (!_hasReceivers)
            _receivers = node.FindAllBelow<IDataReceiver>(includeInactive: true);
        Initialize();
    }

    private IEnumerator EnableOneByOne()
    {
        // Lazy, because enabling one receiver may destroy a later one.
        var receivers = _receivers.Where(ObjectUtils.IsAlive).SelectOfType<Behaviour>();
        foreach (var receiver in receivers)
            receiver.enabled = false;
        foreach (var receiver in receivers)
        {
            receiver.enabled = true;
            yield return null;
        }
    }

    private void SetUpdating(bool updating)
    {
        isUpdating = updating;
        OnDataChanged();
    }
}
