namespace Fendrel.Framework.Tests;

/// <summary>A canvas at a pixel to the unit, rows for words, numbers and choices, and a source to bind to.</summary>
public abstract class ListTest : RuntimeTest
{
    private const string Rows = """
        class: GUIListItemInfo
        defaults:
          Prefab: { row: $name, size: 400 100, Image: {}, Button: {}, onClick: self.Select, RowProbe: {} }
        items:
          WordRow: { fullTypeName: System.String, Prefab: { UIElementRoot: {} } }
          SharedRow: { fullTypeName: System.Int32, poolCount: 2 }
          TallRow: { fullTypeName: System.Int32, Prefab: { size: 400 250 } }
          TickRow:
            fullTypeName: System.String
            Prefab: { SelectionItemComponent: { id: entry }, onClick: entry.Select }
          ChoiceRow:
            fullTypeName: DropdownItem
            Prefab: { GUIDropdownButton: { id: choice }, onClick: choice.Click }
        ---
        items:
          Card: { class: GUIPopupInfo, Prefab: { GUIForm: {}, DBResource: { itemReference: Card }, RowProbe: {} } }
        """;

    protected ListTest()
        : base(BareContent.Open)
    {
        Display.Resize(1080, 1920);
        AddContent("Rows.yaml", Rows);
        canvas = Spawn<Canvas>();
    }

    protected Canvas canvas { get; }

    protected ListFeed feed => canvas.node.FindBelow<ListFeed>(includeInactive: true)!;

    /// <summary>Shows a template whose root has a <see cref="ListFeed"/> called "feed", and finds a component in it.</summary>
    protected T Show<T>(string yaml)
    {
        var root = SpawnTemplate($"ListFeed: {{ id: feed }}\n{yaml}", canvas.transform);
        Step();
        return root.FindBelow<T>()!;
    }

    protected void Feed(params object[] items)
    {
        feed.items = items;
        feed.MarkAsChanged();
        Step();
    }

    protected static List<GUIListItem> RowsOf(ScrollView view) => [.. view.node.FindBelow<GUIList>()!.rows];

    /// <summary>The view and its reach, in the content's space.</summary>
    protected static Rect Near(ScrollView view)
    {
        var seen = view.node.rectTransform.GetRectAt(view.content!);
        return new Rect(seen.min - new Vector2(50f), seen.size + new Vector2(100f));
    }

    protected static Rect Place(GUIListItem row, RectTransform content) => row.node.rectTransform.GetRectAt(content);
}

/// <summary>Something to bind to, which notes the messages that it is sent.</summary>
public sealed class ListFeed : DataSource
{
    public object[]? items { get; set; }

    public object? first => items?.FirstOrDefault();

    public GUIDropdown.DropdownItem[] choices { get; set; } = [];

    public int most { get; set; }

    public int available { get; set; }

    public int current { get; set; }

    public List<object?> heard { get; } = [];

    public void Hear(object? value) => heard.Add(value);

    public void Ping() => heard.Add("ping");
}

/// <summary>A row's view that counts its showings.</summary>
public sealed class RowProbe : GUIItemView
{
    public static Action? onShow { get; set; }

    public int showings { get; private set; }

    protected override void OnShow()
    {
        showings++;
        onShow?.Invoke();
    }
}
