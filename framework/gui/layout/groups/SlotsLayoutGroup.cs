/*
 * Refresh gathers the loose children and those already in a slot, picks a slot set by their
 * number, and moves only the ones outside that set. Each move takes the first empty slot, or the
 * hidden parking node when none is left. Nothing here runs by itself, so Refresh has to be called
 * after children or slots change.
 */
namespace Fendrel.Framework.Gui;

/// <summary>Moves its children into ready-made slots, of which there can be a set for each number of children.</summary>
[NeedsRect]
public sealed class SlotsLayoutGroup : Behaviour
{
    [Stored]
    private List<RectTransform> _slots = [];

    [Stored]
    private SlotsByCount[] _slotsByCount = [];

    [Stored]
    private Transform? _notFitted;

    /// <summary>Items without a free slot are hidden, and stay so.</summary>
    public void Refresh()
    {
        var items = FindItems();
        // The count must match exactly: with sets for 2 and 4, three items fall back to _slots.
        var slots = Array.Find(_slotsByCount, set => set.count == items.Count)?.slots ?? _slots;
        foreach (var item in items)
        {
            if (item.parent is not RectTransform parent || !slots.Contains(parent))
                Seat(item, GetEmptySlot(slots));
        }

        // Covers items that kept their slot as well, so one that has drifted is centred again.
        foreach (var item in slots.SelectNotNull().SelectMany(RectsIn))
        {
            item.localPosition = Vector3.Zero;
            item.anchoredPosition = Vector2.Zero;
        }
    }

    public void AddSlot()
    {
        _slots.RemoveAll(ObjectUtils.IsNull);
        _slots.Add(new Node($"Slot.{_slots.Count}", transform).MakeRect());
    }

    public List<RectTransform> GetAllSlots()
    {
        RectTransform[] listed = [.. _slots, .. _slotsByCount.SelectMany(set => set.slots)];
        return [.. listed.SelectNotNull().Distinct()];
    }

    /// <summary>
    /// Any child makes a slot taken, even one that is no rectangle.
    /// </summary>
    public static RectTransform? GetEmptySlot(List<RectTransform> slots) =>
        slots.Find(slot => slot != null && slot.childCount == 0);

    private static IEnumerable<RectTransform> RectsIn(Transform parent) =>
        parent.GetChildren().SelectOfType<RectTransform>();

    private List<RectTransform> FindItems()
    {
        var slots = GetAllSlots();
        // Slots can be direct children too and must not be seated in one another. Parked items are
        // not gathered, so they do not count towards the choice of set.
        var loose = RectsIn(transform).Where(child => child != _notFitted && !slots.Contains(child));
        return [.. loose, .. slots.SelectMany(RectsIn)];
    }

    private void Seat(RectTransform item, RectTransform? slot)
    {
        if (slot == null)
        {
            Park(item);
            return;
        }

        item.ResetPRS(slot);
        item.localScale = new Vector3(1f, 1f, 0f);
        item.sizeDelta = slot.sizeDelta;
    }

    private void Park(RectTransform item)
    {
        if (_notFitted == null)
        {
            _notFitted = new Node("___NOT_FITTED", transform).transform;
            _notFitted.localScale = Vector3.Zero;
        }
        item.ResetPRS(_notFitted);
    }

    /// <summary>The slots for exactly this many items.</summary>
    public sealed class SlotsByCount
    {
        public int count;
        public List<RectTransform> slots = [];
    }
}
