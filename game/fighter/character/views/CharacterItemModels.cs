/*
 * Offers a fighter to bound views and stands it in the menu. ItemModelCharacter keeps its sorted
 * part list until the data changes, so an edit to the parts has to be marked as changed to show up
 * there. The scene model places its own character on update and on enabling, and puts the
 * profile's back on clearing and on disabling.
 */
namespace Fendrel.Game.Fighter;

/// <summary>Offers a <see cref="Character"/>, and follows its changes.</summary>
public sealed class ItemModelCharacter : ItemModelIChangeable
{
    private readonly CachedQueries _cachedQueries = new();

    public Character character => GetItem<Character>();

    public IReadOnlyList<CharacterPart> partsInCharacterViewOrder => _cachedQueries.Query(SortParts);

    public IReadOnlyList<CharacterStat> playerStats => character.stats;

    public IReadOnlyList<CharacterAffix> affixes => character.affixes;

    protected override void OnDataChanged()
    {
        // The cache goes first, so that whatever the base call sets off sorts the parts afresh.
        _cachedQueries.Clear();
        base.OnDataChanged();
    }

    /// <summary>
    /// A part without info gets int.MaxValue and so comes last.
    /// </summary>
    private List<CharacterPart> SortParts() =>
        character.parts.ToListSorted(part => part.info?.type.characterViewOrder ?? int.MaxValue);
}

/// <summary>While enabled, stands its <see cref="Character"/> in the menu's scene in place of the player's own.</summary>
public sealed class ItemModelCharacterSceneView : ItemModel
{
    public Character? character => GetItem<Character?>();

    public void UpdateSceneView(bool useCurrent)
    {
        if (useCurrent)
            MenuPlacement.instanceOrNull?.PlaceCharacter(character);
        else
            MenuPlacement.instanceOrNull?.PlaceProfileCharacter();
    }

    protected override void OnUpdateItem() => UpdateSceneView(useCurrent: true);

    protected override void OnClear() => UpdateSceneView(useCurrent: false);

    protected override void OnEnable() => UpdateSceneView(useCurrent: true);

    protected override void OnDisable() => UpdateSceneView(useCurrent: false);
}
