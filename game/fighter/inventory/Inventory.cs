using System.Collections.ObjectModel;

namespace Fendrel.Game.Fighter;

/// <summary>The parts that the player owns but does not wear.</summary>
public class Inventory : EntryBase, IJsonDecoding
{
    private readonly List<CharacterPart> _items = [];
    private int _limit;

    public ReadOnlyCollection<CharacterPart> parts => field ??= new(_items);

    /// <summary>Holds back what may yield parts. A part that does arrive is kept, even beyond the limit.</summary>
    public int limit
    {
        get => _limit;
        set
        {
            _limit = value;
            MarkAsChanged();
        }
    }

    /// <summary>An empty bag always has room, whatever its limit says: a limit of 0 is one that the server left out.</summary>
    public bool canAddItems => _items.Count == 0 || _items.Count < _limit;

    public void Decode(Hash json)
    {
        _items.SetItems(json.GetDecodings<CharacterPart>("items"));
        _limit = json.GetInt32("limit");
    }

    public CharacterPart? FindPart(string? partId) => _items.Find(part => part.id == partId);

    public void AddPart(CharacterPart part)
    {
        if (FindPart(part.id) is not null)
            return;

        _items.Add(part);
        MarkAsChanged();
    }

    public void RemovePart(CharacterPart? part)
    {
        if (part is not null && _items.Remove(part))
            MarkAsChanged();
    }

    public void RemovePart(string? partId) => RemovePart(FindPart(partId));
}
