namespace Fendrel.Framework.Gui;

/// <summary>A word that an element can be found by. It is asked for at each search.</summary>
public interface IUIElementMarker
{
    string? GetMarker();
}

/// <summary>The base of markers that mark one element for as long as they are enabled.</summary>
public abstract class UIElementMarkerBase : Behaviour, IUIElementMarker
{
    [Stored]
    private UIElementRoot? _elementRoot;

    public abstract string? GetMarker();

    protected override void OnEnable() => _elementRoot?.AddMarker(this);

    protected override void OnDisable() => _elementRoot?.RemoveMarker(this);
}

/// <summary>Marks an element with a fixed word.</summary>
public sealed class UIElementMarker : UIElementMarkerBase
{
    [Stored]
    private string _marker = "";

    public string marker => _marker;

    public override string GetMarker() => _marker;
}

/// <summary>Marks an element with the name of a bound item.</summary>
public sealed class UIElementDBItemNameMarker : UIElementMarkerBase
{
    [Stored]
    [PropertyDelegateSettings(typeof(IDBItem))]
    private PropertyDelegate _sourceProperty = new();

    // A search comes at any time, and a model's properties take its item for granted.
    public override string? GetMarker() =>
        _sourceProperty.GetTarget() is IDataSource { sourceEnabled: false }
            ? null
            : _sourceProperty.Get<IDBItem?>()?.name;
}
