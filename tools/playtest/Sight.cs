using System.Text.RegularExpressions;

namespace Fendrel.Playtest;

/// <summary>What a player would see on the screen now.</summary>
public static partial class Sight
{
    private const float FaintestAlpha = 0.05f;

    /// <summary>
    /// No form on its way in or out, and no page sliding to its place. A popup that is opened again while it is open
    /// plays its opening with its layer at rest.
    /// </summary>
    public static bool isAtRest =>
        !Stage.FindAll<GUIBaseLayer>().Exists(layer => layer.HasShowingForms() || layer.HasHidingForms())
        && !Stage.FindAll<GUIPopup>().Exists(popup => popup.isOpening)
        && !Stage.FindAll<ScrollFocus>().Exists(focus => focus.isSettling);

    // The tags, and the marks that keep a name set into a line in one piece.
    [GeneratedRegex(@"</?(b|i|size|color)(=[^>]*)?>|[\u2066-\u2069]")]
    private static partial Regex markup { get; }

    /// <summary>The names of the forms on the layers, and of those nested in them.</summary>
    public static List<string> OpenForms() =>
        [.. Stage.FindAll<GUIForm>().Select(form => form.formInfo?.name).SelectNotNull().Distinct()];

    /// <param name="within">The name of a node or form to keep to.</param>
    public static List<string> Texts(string? within = null) =>
        [
            .. Stage
                .FindAll<Label>()
                .Where(label => label.text != "" && (within is null || IsInside(label.node, within)) && IsSeen(label))
                .Select(PlainText),
        ];

    /// <summary>
    /// The texts within a form as they are drawn, and how full its bars are drawn, or none while it is hidden: not open,
    /// faded out, or under a picture of another form that covers the whole display. Unlike <see cref="Texts"/>, a
    /// clear cover that only takes presses hides nothing here.
    /// </summary>
    public static (List<string> texts, List<float> bars)? Drawn(string within)
    {
        Canvases.Refresh();
        var labels = Stage
            .FindAll<Label>()
            .FindAll(label => label.text != "" && IsInside(label.node, within) && IsDrawn(label));
        if (labels.Count == 0 || IsCoveredWhole(labels[0]))
            return null;

        var bars = Stage
            .FindAll<GUIProgressBarBase>()
            .FindAll(bar => bar.isLive && IsInside(bar.node, within))
            .ConvertAll(bar => bar.shownValue);
        return (labels.ConvertAll(PlainText), bars);
    }

    /// <summary>
    /// The drawn texts that the cover lies over, in part or whole, other than its own: all of them, or those within a
    /// node.
    /// </summary>
    public static List<string> TextsUnder(Node cover, Node? within = null)
    {
        Canvases.Refresh();
        var area = ScreenRectOf(cover);
        return
        [
            .. Stage
                .FindAll<Label>()
                .Where(label =>
                    label.text != ""
                    && !label.transform.IsWithin(cover.transform)
                    && (within is null || label.transform.IsWithin(within.transform))
                    && IsDrawn(label)
                    && ScreenRectOf(label.node).Overlaps(area)
                )
                .Select(PlainText),
        ];
    }

    /// <summary>The row of a list that holds the node, or is it.</summary>
    public static Node? RowOf(Node node) => node.FindAbove<GUIListItem>()?.node;

    public static bool Sees(string what)
    {
        var text = what.Localize();
        return OpenForms().Contains(what)
            || Stage.FindAll<Label>().Exists(label => PlainText(label).Contains(text) && IsSeen(label))
            || Named(what).Exists(node => node.FindAllBelow<Graphic>().Any(IsSeen));
    }

    /// <summary>The active nodes that show the whole text or have the name, in sight or not.</summary>
    public static List<Node> Named(string what)
    {
        var text = what.Localize();
        var nodes = Stage.FindAll<RectTransform>().ConvertAll(transform => transform.node);
        var named = nodes.FindAll(node => IsCalled(node, what) || Shows(node, text));
        if (named.Count == 0 && what.Split('/', 2) is [var outer, var inner])
            return Named(inner).FindAll(node => IsInside(node, outer));

        // A button and its caption are one thing.
        return named.FindAll(node =>
            !named.Exists(other => other != node && other == Pointers.FindTarget<IClickable>(node))
        );
    }

    /// <summary>Where its rectangle lies, in pixels of the display.</summary>
    public static Rect ScreenRectOf(Node node)
    {
        var rect = node.rectTransform.rect;
        var (low, high) = (ScreenPoint(node, rect.min), ScreenPoint(node, rect.max));
        return Rect.Between(Vector2.Min(low, high), Vector2.Max(low, high));
    }

    /// <summary>In pixels of the display.</summary>
    public static Vector2 MiddleOf(Node node) =>
        Canvas.ToScreen(node.transform, node.transform.ToWorld(node.rectTransform.rect.center.WithZ(0f)));

    public static string Describe() =>
        $"Open forms: {string.Join(", ", OpenForms())}\nTexts in sight: {string.Join(" | ", Texts())}";

    private static string PlainText(Label label) => markup.Replace(label.text, "");

    private static bool Shows(Node node, string text) =>
        node.Get<Label>() is { isLive: true } label
        && PlainText(label).Equals(text, StringComparison.OrdinalIgnoreCase);

    private static bool IsCalled(Node node, string name) =>
        node.name == name || node.Get<GUIForm>()?.formInfo?.name == name;

    private static bool IsInside(Node node, string name) =>
        IsCalled(node, name) || node.transform.parent is { } parent && IsInside(parent.node, name);

    private static bool IsSeen(Graphic graphic)
    {
        Canvases.Refresh();
        var group = CanvasGroup.Combined(graphic.node);
        return IsDrawn(graphic) && (!group.blocksHits || IsUncovered(graphic, MiddleOf(graphic.node)));
    }

    private static bool IsDrawn(Graphic graphic) =>
        graphic.isLive
        && graphic.color.a * CanvasGroup.Combined(graphic.node).alpha > FaintestAlpha
        && new Rect(Vector2.Zero, Display.size).Contains(MiddleOf(graphic.node));

    /// <summary>Whether an opaque picture on a canvas drawn above it covers the whole display.</summary>
    private static bool IsCoveredWhole(Graphic graphic)
    {
        var order = graphic.node.FindAbove<Canvas>()?.sortOrder ?? 0;
        return Stage
            .FindAll<Image>()
            .Exists(cover =>
                cover.isLive
                && cover.node.FindAbove<Canvas>()?.sortOrder > order
                && cover.color.a * CanvasGroup.Combined(cover.node).alpha >= 1f - FaintestAlpha
                && Covers(cover.node)
            );
    }

    private static bool Covers(Node node) =>
        ScreenRectOf(node) is var rect
        && rect.min.X <= 0f
        && rect.min.Y <= 0f
        && rect.max.X >= Display.size.X
        && rect.max.Y >= Display.size.Y;

    private static Vector2 ScreenPoint(Node node, Vector2 local) =>
        Canvas.ToScreen(node.transform, node.transform.ToWorld(local.WithZ(0f)));

    /// <summary>Not masked out, and not behind anything of another form that would take a press.</summary>
    private static bool IsUncovered(Graphic graphic, Vector2 point)
    {
        var wasHitTarget = graphic.isHitTarget;
        graphic.isHitTarget = true;
        var hits = Canvases.HitTest(point);
        graphic.isHitTarget = wasHitTarget;

        var depth = hits.IndexOf(graphic);
        return depth >= 0 && hits[..depth].TrueForAll(above => OuterForm(above.node) == OuterForm(graphic.node));
    }

    private static GUIForm? OuterForm(Node node) =>
        node.transform.parent is { } parent ? OuterForm(parent.node) ?? node.Get<GUIForm>() : null;
}
