namespace Fendrel.Framework.Gui;

/// <summary>
/// Beside a long list in a column inside a scroll view: gives rows only to the items near the view, and as it scrolls
/// hands the rows of the items that leave to those that come. Two spacers stand in for the items without rows, so that
/// the content is as long as it would be with all of them. A row is as high as its template; the list's node holds
/// nothing else that the column lays out.
/// </summary>
[NeedsRect]
public sealed class ScrollRowWindow : ScrollListWindow
{
    private readonly Dictionary<Type, float?> _heights = [];

    // From the top of the first row's place to the top and the bottom of each item's place. An item without a template
    // takes no room, and no spacing either, as the column skips it.
    private readonly List<float> _tops = [];
    private readonly List<float> _bottoms = [];

    // How many items before each index take room.
    private readonly List<int> _placed = [0];

    private float _end;

    private Column _column = null!;

    /// <summary>Stands for the items before those that have rows; inactive when none of them takes room.</summary>
    public Node leading { get; private set; } = null!;

    /// <summary>Stands for the items after those that have rows.</summary>
    public Node trailing { get; private set; } = null!;

    protected override int itemCount => _tops.Count;

    protected override void WakeLayout()
    {
        _column = node.Require<Column>();
        leading = Spacer("#Leading");
        trailing = Spacer("#Trailing");
    }

    protected override float CentreFromTop(int index) => _column.padding.top + (_tops[index] + _bottoms[index]) / 2f;

    private Node Spacer(string name)
    {
        var spacer = new Node(name, transform);
        spacer.MakeRect();
        spacer.active = false;
        return spacer;
    }

    protected override void Measure()
    {
        _tops.Clear();
        _bottoms.Clear();
        _placed.RemoveRange(1, _placed.Count - 1);
        _end = 0f;
        var (at, spacing) = (0f, _column.spacing);
        foreach (var item in _list.currentElements)
        {
            var height = HeightOf(item);
            _tops.Add(at);
            _bottoms.Add(at + (height ?? 0f));
            _placed.Add(_placed[^1] + (height is null ? 0 : 1));
            if (height is { } room)
                (at, _end) = (at + room + spacing, at + room);
        }
    }

    private float? HeightOf(object? item)
    {
        if (item?.GetType() is not { } type)
            return null;
        if (!_heights.TryGetValue(type, out var height))
        {
            var template = GUIList.DefaulListItemProvider.FindListItemInfo(_list, type).LoadTemplate();
            _heights[type] = height = (template?.transform as RectTransform)?.size.Y;
        }
        return height;
    }

    protected override void TakeIn(Rect near)
    {
        var top = node.rectTransform.rect.max.Y - _column.padding.top;
        var (from, to) = (top - near.max.Y, top - near.min.Y);
        _first = FirstPast(_bottoms, from, orAt: false);
        _last = Math.Max(_first, FirstPast(_tops, to, orAt: true));
    }

    // The first index whose value is past the limit, in a list that never falls.
    private static int FirstPast(List<float> values, float limit, bool orAt)
    {
        var (low, high) = (0, values.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (values[middle] > limit || orAt && values[middle] == limit)
                high = middle;
            else
                low = middle + 1;
        }
        return low;
    }

    /// <summary>Sizes the spacers for the items outside the window, and puts them before and after the rows.</summary>
    protected override void Place()
    {
        var count = _tops.Count;
        var (first, last) = (Math.Min(_first, count), Math.Min(_last, count));
        var (end, spacing) = (_end, _column.spacing);

        // The column puts its spacing between a spacer and the row beside it.
        Size(leading, _placed[first] > 0, (first < count ? _tops[first] : end + spacing) - spacing);
        Size(trailing, _placed[count] - _placed[last] > 0, end - (last < count ? _tops[last] : end));

        trailing.transform.siblingIndex = transform.childCount - 1;
        if (_list.rows.FirstOrDefault() is { } row)
        {
            var at = row.transform.siblingIndex;
            leading.transform.siblingIndex = leading.transform.siblingIndex < at ? at - 1 : at;
        }
    }

    private static void Size(Node spacer, bool isNeeded, float height)
    {
        spacer.active = isNeeded;
        if (isNeeded)
            spacer.rectTransform.size = spacer.rectTransform.size.WithElement(1, height);
    }
}
