namespace Fendrel.Game.Fighter;

/// <summary>The panel of the parts that the player's fighter wears. A tap on one opens its slot's popup.</summary>
public sealed class CharacterPartsExtGUIView : DataSource
{
    /// <summary>True while that popup is open.</summary>
    public bool hideControls { get; set; }

    public Character? character => App.currentProfile?.character;

    public IReadOnlyList<CharacterPart>? parts => character?.parts;

    public void OnSelectPart(CharacterPart? part)
    {
        if (part is null)
            return;

        SetControlsHidden(true);
        GUIGame.instance.ShowPartsByType(part.info?.type);
    }

    protected override void OnEnable() => CharacterPartTypeDetailGUIView.OnPartTypePopupHide += ShowControls;

    protected override void OnDisable() => CharacterPartTypeDetailGUIView.OnPartTypePopupHide -= ShowControls;

    private void ShowControls() => SetControlsHidden(false);

    private void SetControlsHidden(bool hidden)
    {
        hideControls = hidden;
        OnDataChanged();
    }
}

/// <summary>A slot's row in a list, whose colours swap while it is selected.</summary>
public sealed class CharacterPartTypeGUIView : GUIItemView
{
    public CharacterPartTypeInfo partType => GetItem<CharacterPartTypeInfo>();

    public string typeName => partType.name;

    public Color textColor => isSelected ? Color.black : Color.white;

    public Color backColor => isSelected ? Color.white : Color.black with { a = 0.5f };

    private bool isSelected => node.Get<GUIListItem>() is { selected: true };
}

/// <summary>Takes a fighter's parts and shows nothing: lists of part cells do that.</summary>
public sealed class CharacterPartsGUIView : GUIView
{
    public void SetParts(IEnumerable<CharacterPart>? parts) { }

    public void Clear() { }
}
