namespace Fendrel.Framework.Gui;

/// <summary>Offers bound choices to the list on its node, and collapses that list by hiding every button but the chosen one.</summary>
[MainField(nameof(_sourceProperty))]
public sealed class GUIDropdown : DataTranslator
{
    private const float DefaultWidth = 100f;

    [Stored]
    [PropertyDelegateSettings(typeof(IEnumerable<DropdownItem>))]
    private PropertyDelegate _sourceProperty = new();

    /// <summary>The item of the choice in force, on the same source. Without it, the list starts on the first.</summary>
    [Stored]
    private PropertyDelegate? _currentProperty = null;

    /// <summary>The height of each row.</summary>
    [Stored]
    private int _minHeight = 100;

    private object? _chosen;

    public DropdownItem[] items { get; private set; } = [];

    public bool isCollapsed { get; private set; }

    public override bool sourceEnabled => base.sourceEnabled && items.Length > 0;

    private List<GUIDropdownButton> buttons => node.FindAllBelow<GUIDropdownButton>(includeInactive: true);

    /// <summary>For the list's selection messages.</summary>
    public void OnSelect(object? selected)
    {
        if (selected is DropdownItem choice)
            Collapse(choice.item);
    }

    public void Collapse(object? item)
    {
        isCollapsed = true;
        _chosen = item;
        ChangeView(item);
    }

    /// <summary>Closes an expanded list on the choice that was in force, without making a new one.</summary>
    public void CollapseBack()
    {
        if (!isCollapsed)
            Collapse(_chosen);
    }

    public void Expand()
    {
        isCollapsed = false;
        ChangeView(null);
    }

    public void ChangeView(object? item)
    {
        foreach (var button in buttons)
            button.node.active = !isCollapsed || item is not null && Equals((button.item as DropdownItem)?.item, item);
        OnDataChanged();
    }

    protected override IEnumerable<object?> GetDataSources() => [_sourceProperty.GetTarget()];

    protected override void PrepareData(ref bool changed)
    {
        // Collapsed onto nothing, it has no button that could ever expand it.
        if (items.Length == 0)
            isCollapsed = false;

        items = [.. _sourceProperty.Get<IEnumerable<DropdownItem>?>() ?? []];
        if (isCollapsed)
            return;

        changed = true;
        this.RestartRoutine(C_ForceCollapse);
    }

    private IEnumerator C_ForceCollapse()
    {
        // Counting children would not do: the buttons of earlier choices are among them.
        while (!items.All(choice => buttons.Exists(button => button.item == choice)))
            yield return null;

        var width = (transform as RectTransform)?.sizeDelta.X ?? DefaultWidth;
        foreach (var row in transform.GetChildren().SelectOfType<RectTransform>())
            row.sizeDelta = new Vector2(width, _minHeight);
        Collapse(_currentProperty?.Get<object?>() ?? items.FirstOrDefault()?.item);
    }

    /// <summary>One choice.</summary>
    public sealed class DropdownItem
    {
        /// <summary>The value that is chosen.</summary>
        public object? item;

        public string text = "";
    }
}
