namespace Fendrel.Game.Fighter;

/// <summary>One slot's popup: the worn part, the spare ones, and what wearing the picked one would change.</summary>
public sealed class CharacterPartTypeDetailGUIView : GUIItemView
{
    private const int FewestCells = 6;

    [Stored]
    private Transform _confirmDisassemblingPoint = null!;

    private CharacterPart? _selectedPart;

    public static event Action? OnPartTypePopupHide;

    public event Action? selectedPartChanged;

    public CharacterPartTypeInfo? type => _selectedPart?.info?.type ?? GetItem<CharacterPartTypeInfo?>();

    /// <summary>The worn part.</summary>
    public CharacterPart? defaultPart => character?.PartByType(type);

    /// <summary>The part that is shown: the picked one, or else the worn one.</summary>
    public CharacterPart? selectedPart => _selectedPart ?? defaultPart;

    public CharacterPartTypeInfo? selectedPartType => selectedPart?.info?.type;

    public bool isSelectedWeapon => selectedPartType == GameDefaults.instance.weaponType;
    public bool isSelectedOffhand => selectedPartType == GameDefaults.instance.offhandType;
    public bool isSelectedHelmet => selectedPartType == GameDefaults.instance.helmetType;
    public bool isSelectedShoulders => selectedPartType == GameDefaults.instance.shouldersType;
    public bool isSelectedBody => selectedPartType == GameDefaults.instance.bodyType;
    public bool isSelectedHands => selectedPartType == GameDefaults.instance.handsType;
    public bool isSelectedLegs => selectedPartType == GameDefaults.instance.legsType;
    public bool isSelectedBoots => selectedPartType == GameDefaults.instance.bootsType;

    /// <summary>Whether a spare part is shown. Nothing else keeps the worn one from being disassembled.</summary>
    public bool canBeInteracted => selectedPart != defaultPart;

    /// <summary>Why the shown part can't be put on: it is on already, or it asks for a higher level.</summary>
    public string equipRefusal =>
        !canBeInteracted ? "Part@WornAlready".Localize() : "Part@NeedsLevel".Localize(selectedPart?.lvl ?? 0);

    /// <summary>The worn part, the spare ones from the strongest down, and then empty slots.</summary>
    public List<object?> parts
    {
        get
        {
            var slot = type;
            var spare = (App.currentProfile?.inventory.parts ?? []).Where(part => part.info?.type == slot).ToList();
            spare.Sort(CharacterPartsComparer.CompareByStatRarityType);

            List<object?> entries = [defaultPart, .. spare];
            EmptySlots.Pad(entries, FewestCells);
            return entries;
        }
    }

    private static Character? character => App.currentProfile?.character;

    private static InventoryController controller => AppComponentRegistry.Require<InventoryController>();

    public override void OnParams(object?[] args) => item = args[0];

    public void SelectPart(CharacterPart? newPart)
    {
        _selectedPart = newPart;
        if (selectedPart is { } shown)
            ProfileLocalData.instance.RemoveFromNew(shown);
        selectedPartChanged?.Invoke();
        OnDataChanged();
    }

    public void ClearSelection()
    {
        _selectedPart = null;
        OnDataChanged();
    }

    /// <summary>The total that the fighter would have with the shown part on.</summary>
    public int GetChangedStatValue(CharacterStatInfo? statInfo)
    {
        return (character?.StatByInfo(statInfo)?.value ?? 0) - ShareOf(defaultPart) + ShareOf(selectedPart);

        int ShareOf(CharacterPart? part) => part is not null && part.statInfo == statInfo ? part.statValue : 0;
    }

    /// <summary>Not a total, but the difference that the shown part would make.</summary>
    public float GetChangedAffixValue(AffixInfo? affixInfo) =>
        selectedPart?.GetAffixValue(affixInfo) - defaultPart?.GetAffixValue(affixInfo) ?? 0f;

    public void AskForDisassembling()
    {
        // The pick may change while the question is up; back, for one, shows the worn part again.
        if (selectedPart is { } part)
            controller.AskForDisassembling(part, _confirmDisassemblingPoint, () => Disassemble(part));
    }

    public void Disassemble()
    {
        if (selectedPart is { } part)
            controller.Disassemble(part);
        OnDataChanged();
    }

    private void Disassemble(CharacterPart part)
    {
        controller.Disassemble(part);
        OnDataChanged();
    }

    public void HideForm() => node.FindAbove<GUIPopup>()?.Close();

    protected override void OnHide() => OnPartTypePopupHide?.Invoke();

    protected override void OnEnable()
    {
        Profile.OnProfileCharacterChanged += OnDataChanged;
        AppComponentChanges.Subscribe<InventoryController>(OnDataChanged);
    }

    protected override void OnDisable()
    {
        Profile.OnProfileCharacterChanged -= OnDataChanged;
        AppComponentChanges.Unsubscribe<InventoryController>(OnDataChanged);
    }
}
