namespace Fendrel.Game.Shell;

/// <summary>Offers the registered component of a named type for binding.</summary>
[MainField(nameof(_controllerTypeName))]
public class DataSourceIAppController : DataSource
{
    [Stored]
    private string _controllerTypeName = "";

    private Type? _controllerType;
    private bool _isInitialized;

    public virtual object? controller => _controllerType is null ? null : AppComponentRegistry.Get(_controllerType);

    public bool hasController => controller is not null;

    public override bool sourceEnabled => _controllerType is not null;

    public void Initialize()
    {
        if (_isInitialized)
            return;

        _controllerType = ReflectionUtils.DeserializeType(_controllerTypeName);
        _isInitialized = true;
        OnDataChanged();
    }

    protected override void OnEnable()
    {
        Initialize();
        AppComponentRegistry.componentListChanged += OnDataChanged;
    }

    protected override void OnDisable() => AppComponentRegistry.componentListChanged -= OnDataChanged;
}
