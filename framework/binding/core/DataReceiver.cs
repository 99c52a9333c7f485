using System.Runtime.InteropServices;

namespace Fendrel.Framework.Binding;

/// <summary>
/// A component that pulls values whenever one of its sources announces a change. It initialises when first enabled,
/// skips updates while disabled, and catches up when enabled again.
/// </summary>
public abstract class DataReceiver : Behaviour, IDataReceiver, IEditorScript
{
    /// <summary>Lower values are updated first.</summary>
    public int priority;

    // The sources subscribed to: most receivers read from one, which then needs no array.
    private IDataSource? _firstSource;
    private IDataSource[] _moreSources = [];
    private bool _subscribed;

    [ThreadStatic, ProcessWide]
    private static List<IDataSource>? _gathered;
    private bool _hasInitialization;

    // The sum of the sources' versions at the last pull, which only grows; null when a pull must not be skipped.
    private long? _pulledAt;
    private bool _readsOnlySources;

    public event Action? receiverUpdated;

    public bool initialized { get; private set; }

    public virtual bool receiverEnabled => initialized && isLive;

    public virtual bool isEnabledInEditor => false;

    /// <summary>Whether it is this receiver that shows its node. If so, the node must not be saved inactive.</summary>
    public virtual bool switchesOwnNode => false;

    public bool isEditorMode => !Engine.isRunning;

    /// <summary>False until the receiver has subscribed; true if it found nothing to subscribe to.</summary>
    public bool allSourcesEnabled
    {
        get
        {
            if (!_subscribed || _firstSource is { sourceEnabled: false })
                return false;
            foreach (var source in _moreSources)
            {
                if (!source.sourceEnabled)
                    return false;
            }
            return true;
        }
    }

    int IDataReceiver.priority => priority;

    /// <summary>For the content check: a component that has to be on the same node.</summary>
    internal virtual Type? elementType => null;

    internal IEnumerable<object?> inputOwners => GetDataSources();

    /// <summary>Whether updates go on while a source has no valid data.</summary>
    protected virtual bool canUpdateDisabled => false;

    /// <summary>
    /// True where what the receiver shows follows from its sources' values and its stored settings alone. Enabled
    /// again, it then pulls only if a source has announced a change since its last pull.
    /// </summary>
    protected virtual bool pullsOnlyFromSources => false;

    public void UpdateReceiver()
    {
        if (!canUpdateDisabled && !allSourcesEnabled)
            return;

        _pulledAt = _readsOnlySources && pullsOnlyFromSources ? SourceVersions() : null;
        OnUpdateReceiver();
        receiverUpdated?.Invoke();
    }

    /// <summary>Initialises again and updates. Nothing else retries a receiver that failed to initialise.</summary>
    public void ForceInit()
    {
        Initialize();
        CatchUp();
    }

    /// <summary>For the content check: the kind that an input is read as, where its field's attribute can't say.</summary>
    internal virtual Type? KindReadFrom(PropertyDelegate input) => null;

    /// <summary>Binds the receiver's delegates. After false it logs an error and takes no updates.</summary>
    protected virtual bool Init() => true;

    /// <summary>The objects that this reads from. Those that are missing or are no sources are ignored.</summary>
    protected abstract IEnumerable<object?> GetDataSources();

    /// <summary>
    /// Where the receiver reads from exactly the targets of these delegates: them, which it then subscribes to without
    /// walking <see cref="GetDataSources"/>.
    /// </summary>
    private protected virtual PropertyDelegate[]? inputProperties => null;

    /// <summary>
    /// Where the receiver only ever reads from one object: that object, which it then subscribes to without walking
    /// <see cref="GetDataSources"/>.
    /// </summary>
    protected virtual bool TryGetOnlyInput(out object? owner)
    {
        owner = null;
        return false;
    }

    protected abstract void OnUpdateReceiver();

    protected override void OnEnable()
    {
        if (!_hasInitialization)
            Initialize();
        CatchUp();
    }

    protected override void OnDestroy() => ClearDataSourceList();

    protected void UpdateDataSourceList()
    {
        ClearDataSourceList();
        // In one pass, without sets and into a list kept for the purpose: a row's receivers all come here as it first
        // comes into sight.
        // Taken out while in use, in case reading the inputs subscribes another receiver.
        var sources = _gathered ?? new(4);
        _gathered = null;
        _readsOnlySources = true;
        if (TryGetOnlyInput(out var only))
            Gather(sources, only);
        else if (inputProperties is { } properties)
        {
            foreach (var property in properties)
                Gather(sources, property.GetTarget());
        }
        else
        {
            var owners = GetDataSources();
            if (owners is IReadOnlyList<object?> written)
            {
                // As a list of a few written out is: read without an enumerator.
                for (var i = 0; i < written.Count; i++)
                    Gather(sources, written[i]);
            }
            else
            {
                foreach (var owner in owners)
                    Gather(sources, owner);
            }
        }
        _subscribed = true;
        if (sources.Count > 0)
        {
            _firstSource = sources[0];
            _moreSources = sources.Count > 1 ? CollectionsMarshal.AsSpan(sources)[1..].ToArray() : [];
        }
        sources.Clear();
        _gathered = sources;
        _firstSource?.AddRecevier(this);
        foreach (var source in _moreSources)
            source.AddRecevier(this);
    }

    protected void ClearDataSourceList()
    {
        _firstSource?.RemoveRecevier(this);
        foreach (var source in _moreSources)
            source.RemoveRecevier(this);
        (_firstSource, _moreSources, _subscribed) = (null, [], false);
        _pulledAt = null;
    }

    private void Gather(List<IDataSource> sources, object? owner)
    {
        var isAlive = ObjectUtils.IsAlive(owner);
        if (isAlive && owner is IDataSource source && !sources.Contains(source))
            sources.Add(source);
        // A value read from anything else may change unannounced.
        _readsOnlySources &= isAlive && owner is IDataSource;
    }

    private void Initialize()
    {
        _hasInitialization = true;
        _pulledAt = null;
        initialized = Init();
        if (initialized)
            UpdateDataSourceList();
        else
            Log.Error($"Cant initialize receiver {GetType().Name}\n{transform.GetPath()}", this);
    }

    private void CatchUp()
    {
        if (receiverEnabled && _pulledAt != SourceVersions())
            UpdateReceiver();
    }

    private long SourceVersions()
    {
        var sum = _firstSource?.receivers.version ?? 0L;
        foreach (var source in _moreSources)
            sum += source.receivers.version;
        return sum;
    }
}
