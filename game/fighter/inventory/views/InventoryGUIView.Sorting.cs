/*
 * Holds the grid's sort method, direction and slot filter, and offers the dropdown entries that
 * change them. A picked entry comes back through one of the `Select` methods, then `Sort` or
 * `FilterByCurrentType` stores the choice and calls `UpdateView`. That rebuilds `parts` from the
 * inventory through the filter, calls `SortParts`, and only then pads the list with empty slots.
 */
using static Fendrel.Framework.Gui.GUIDropdown;

namespace Fendrel.Game.Fighter;

public sealed partial class InventoryGUIView
{
    private const string AllTypes = "All";

    [Stored]
    private PartsSortMethod _sortMethod = PartsSortMethod.Stat;

    [Stored]
    private SortDirection _sortDirection;

    public enum SortDirection
    {
        Direct = 0,
        Inverse = 1,
    }

    /// <summary>The slot that the grid is limited to, if any.</summary>
    public CharacterPartTypeInfo? currentType { get; private set; }

    public CharacterPartTypeInfo[] types => field ??= [.. DB.GetItems<CharacterPartTypeInfo>()];

    public DropdownItem[] sortItems { get; } =
        Choices(PartsSortMethod.None, PartsSortMethod.Rarity, PartsSortMethod.Type, PartsSortMethod.Stat);

    public DropdownItem[] sortDirectionsItems { get; } = Choices(SortDirection.Direct, SortDirection.Inverse);

    public DropdownItem[] filterItems =>
        field ??= [Choice(AllTypes, AllTypes), .. types.Select(type => Choice(type, type.name))];

    public PartsSortMethod sortMethod => _sortMethod;

    public SortDirection sortDirection => _sortDirection;

    /// <summary>The item of the filter's entry that is in force.</summary>
    public object filter => currentType ?? (object)AllTypes;

    public void SelectSortMethod(object? entry)
    {
        if (entry is DropdownItem { item: PartsSortMethod method })
            Sort(method, _sortDirection);
    }

    public void SelectSortDirection(object? entry)
    {
        if (entry is DropdownItem { item: SortDirection direction })
            Sort(_sortMethod, direction);
    }

    /// <summary>
    /// The "All" entry holds a string, so the cast gives null, and a null type lifts the filter.
    /// </summary>
    public void SelectFilter(object? entry)
    {
        if (entry is DropdownItem choice)
            FilterByCurrentType(choice.item as CharacterPartTypeInfo);
    }

    public void Sort(PartsSortMethod sortBy, SortDirection direction)
    {
        (_sortMethod, _sortDirection) = (sortBy, direction);
        UpdateView();
    }

    public void FilterByCurrentType(CharacterPartTypeInfo? type)
    {
        currentType = type;
        UpdateView();
    }

    /// <summary>
    /// Steps from Type to Rarity to Stat and round to Type again; from None or MasteryValue the
    /// method stays as it is and the grid is only rebuilt.
    /// </summary>
    public void SwitchSort() =>
        Sort(
            _sortMethod switch
            {
                PartsSortMethod.Type => PartsSortMethod.Rarity,
                PartsSortMethod.Rarity => PartsSortMethod.Stat,
                PartsSortMethod.Stat => PartsSortMethod.Type,
                _ => _sortMethod,
            },
            _sortDirection
        );

    private static DropdownItem Choice(object item, string text) => new() { item = item, text = text };

    private static DropdownItem[] Choices(params Enum[] values) =>
        Array.ConvertAll(values, value => Choice(value, value.ToString()));

    /// <summary>
    /// Has to run before the empty slots are added: the comparers are for parts, and reversing a
    /// padded list would bring the empty slots to the front.
    /// </summary>
    private void SortParts()
    {
        Comparison<object>? order = _sortMethod switch
        {
            PartsSortMethod.Type => CharacterPartsComparer.CompareByTypeRarityStat,
            PartsSortMethod.Rarity => CharacterPartsComparer.CompareByRarityTypeStat,
            PartsSortMethod.Stat => CharacterPartsComparer.CompareByStatRarityType,
            PartsSortMethod.MasteryValue => CharacterPartsComparer.CompareByMasteryValueStatRarityType,
            _ => null,
        };
        if (order is not null)
            parts.Sort(order);
        // This applies to None as well, where it turns the inventory's own order round: parts a,
        // b, c with a limit of 5 end up as c, b, a, "0", "1".
        if (_sortDirection == SortDirection.Inverse)
            parts.Reverse();
    }
}
