namespace Fendrel.Framework.Gui;

/// <summary>An element of the screen that can be found by its markers while it is enabled, as by the tutorial.</summary>
public sealed class UIElementRoot : Behaviour
{
    private static readonly List<UIElementRoot> _elements = [];

    [Stored]
    private Transform? _customPoint;

    private readonly List<IUIElementMarker> _markers = [];

    /// <summary>Of those that carry all the markers, the one that was enabled first.</summary>
    public static UIElementRoot? FindElementWithMarkers(IEnumerable<string> markers) =>
        _elements.Find(element => HasMarkers(element, markers));

    public static bool HasMarkers(UIElementRoot elementRoot, IEnumerable<string> markers) =>
        markers.All(marker => HasMarker(elementRoot, marker));

    /// <summary>Ignores case.</summary>
    public static bool HasMarker(UIElementRoot elementRoot, string marker) =>
        elementRoot._markers.Exists(own => string.Equals(own.GetMarker(), marker, StringComparison.OrdinalIgnoreCase));

    /// <summary>The place to point at.</summary>
    public Transform GetElementPoint() => _customPoint != null ? _customPoint : transform;

    public void AddMarker(IUIElementMarker marker) => _markers.Add(marker);

    public void RemoveMarker(IUIElementMarker marker) => _markers.Remove(marker);

    protected override void OnEnable() => _elements.Add(this);

    protected override void OnDisable() => _elements.Remove(this);
}
