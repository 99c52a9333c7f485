namespace Fendrel.Playtest;

/// <summary>
/// Finds, in what is on the stage now, text that does not fit its box, is cut short to an ellipsis or is cut off, and
/// texts and controls that lie over each other where neither is meant to. Each finding is a node's path and what is
/// wrong.
/// </summary>
/// <remarks>
/// Meant to lie over others are: what is inside a thing (a caption on its button); a form over another form (a popup
/// over its screen); a backdrop that fills the display and takes the taps that miss the rest; an open dropdown's list;
/// a list's rows, which scroll under what stays put; the rows of a line whose spacing is below zero, so that their
/// borders merge; and a badge on the corner of what it marks. What a later opaque panel covers is hidden, not over
/// anything.
/// </remarks>
public static class LayoutCheck
{
    private const float FaintestAlpha = 0.05f;
    private const float OpaqueAlpha = 0.95f;

    /// <summary>In pixels of the display: less than this of a letter over an edge is anti-aliasing, not a fault.</summary>
    private const float Slack = 2f;

    /// <summary>
    /// The share of a line's box that is room for descenders at its foot or for accents at its head, which most lines
    /// don't use: two texts whose boxes overlap by no more than that don't touch.
    /// </summary>
    private const float UnusedLine = 0.2f;

    private const string Badge = "Badge";

    public static List<string> Run()
    {
        Canvases.Refresh();
        List<string> found = [];

        // Within a canvas, a tree is drawn from its root down and from its first child on.
        var graphics = Stage.FindAll<Graphic>();
        var order = new Dictionary<Graphic, int>(graphics.Count);
        for (var i = 0; i < graphics.Count; i++)
            order[graphics[i]] = i;
        var panels = OpaquePanels(order);
        List<Seen> seen = [];
        foreach (var label in Stage.FindAll<Label>())
        {
            if (SeenText(label, order[label], found) is { } text && !IsHidden(text, panels))
                seen.Add(text);
        }
        foreach (var control in Stage.FindAll<Control>())
        {
            if (
                control is Button or InputField
                && SeenControl(control, order, found) is { } item
                && !IsHidden(item, panels)
            )
                seen.Add(item);
        }

        for (var i = 0; i < seen.Count; i++)
        {
            for (var j = i + 1; j < seen.Count; j++)
            {
                if (Overlap(seen[i], seen[j], seen) is { } overlap)
                    found.Add(overlap);
            }
        }
        return found;
    }

    /// <summary>A text or a control as it is drawn: where on the display, cut to what its masks let through.</summary>
    /// <param name="order">Its place in the order of drawing.</param>
    private sealed record Seen(Node node, Rect area, bool isText, GUIForm? form, int order);

    private static Seen? SeenText(Label label, int order, List<string> found)
    {
        if (label.text.Trim() == "" || !IsVisible(label) || label.node.FindAbove<InputField>() is not null)
            return null;

        var box = label.rectTransform.rect;
        var letters = label.generator.bounds;

        // What players wrote may be of any length, and is shown without markup; the game's own texts must fit.
        if (label.generator.isShortened && label.markup)
            found.Add($"{PathOf(label.node)}: \"{Short(label.text)}\" is cut short to fit a box of {SizeOf(box)}");
        if (
            label.overflow == TextOverflow.Spill
            && (
                letters.width > box.width + UnitsOf(label, Slack) || letters.height > box.height + UnitsOf(label, Slack)
            )
        )
            found.Add(
                $"{PathOf(label.node)}: \"{Short(label.text)}\" takes {SizeOf(letters)} in a box of {SizeOf(box)}"
            );

        var drawn = OnDisplay(label.node.transform, letters);
        var masks = MasksAbove(label.node);
        if (Intersect(drawn, ClipOf(masks)) is not { } shown)
            return null;
        if (masks.Find(mask => !Covers(mask.area, drawn)) is ({ } cutter, _))
        {
            if (!Scrolls(cutter))
                found.Add($"{PathOf(label.node)}: \"{Short(label.text)}\" is cut off by the mask of {PathOf(cutter)}");
        }
        else if (!Covers(display, drawn))
            found.Add($"{PathOf(label.node)}: \"{Short(label.text)}\" is cut off by the edge of the display");

        return new Seen(label.node, shown, isText: true, OuterForm(label.node), order);
    }

    private static Seen? SeenControl(Control control, Dictionary<Graphic, int> order, List<string> found)
    {
        if (control.node.Get<Graphic>() is not { } graphic || !IsVisible(graphic))
            return null;

        var drawn = OnDisplay(control.node.transform, control.node.rectTransform.rect);
        if (Covers(drawn, display))
            return null;

        var masks = MasksAbove(control.node);
        if (Intersect(drawn, ClipOf(masks)) is not { } shown)
            return null;

        // A button that a list or a mask cuts is scrolled or meant to be cut; one that the display cuts is out of reach.
        if (!Covers(display, drawn) && masks.TrueForAll(mask => Covers(mask.area, drawn)))
            found.Add($"{PathOf(control.node)}: is cut off by the edge of the display");

        return new Seen(control.node, shown, isText: false, OuterForm(control.node), order[graphic]);
    }

    private static string? Overlap(Seen one, Seen other, List<Seen> seen)
    {
        if (
            one.form != other.form
            || IsWithin(one.node, other.node)
            || IsWithin(other.node, one.node)
            || Intersect(one.area, other.area) is not { } both
            || !Overlaps(one.area, other.area)
            || (one.isText && other.isText && both.height <= UnusedLine * (one.area.height + other.area.height))
            || ListAbove(one.node) != ListAbove(other.node)
            || OpenListAbove(one.node) != OpenListAbove(other.node)
            || MergeBorders(one.node, other.node)
            || IsBadge(one.node) != IsBadge(other.node)
        )
            return null;

        // Two controls that overlap take everything in them along; the pair of controls says it once.
        var (mine, theirs) = (ControlOf(one), ControlOf(other));
        if (
            (one.isText || other.isText)
            && mine is not null
            && theirs is not null
            && mine != theirs
            && Overlaps(mine.area, theirs.area)
        )
            return null;

        return $"{PathOf(one.node)}: lies over {PathOf(other.node)}";

        Seen? ControlOf(Seen item) =>
            item.isText ? seen.Find(control => !control.isText && IsWithin(item.node, control.node)) : item;
    }

    private static bool IsVisible(Graphic graphic) =>
        graphic.isLive && graphic.color.a * CanvasGroup.Combined(graphic.node).alpha > FaintestAlpha;

    private static List<Panel> OpaquePanels(Dictionary<Graphic, int> order)
    {
        List<Panel> panels = [];
        foreach (var (graphic, place) in order)
        {
            if (
                graphic is Image
                && graphic.isLive
                && graphic.color.a * CanvasGroup.Combined(graphic.node).alpha >= OpaqueAlpha
            )
                panels.Add(
                    new Panel(
                        graphic.node,
                        OnDisplay(graphic.node.transform, graphic.rectTransform.rect),
                        OuterForm(graphic.node),
                        place
                    )
                );
        }
        return panels;
    }

    private sealed record Panel(Node node, Rect area, GUIForm? form, int order);

    /// <summary>Behind an opaque panel of its own form that is drawn after it and covers it whole.</summary>
    private static bool IsHidden(Seen item, List<Panel> panels) =>
        panels.Exists(panel =>
            panel.form == item.form
            && panel.order > item.order
            && !IsWithin(panel.node, item.node)
            && !IsWithin(item.node, panel.node)
            && Covers(panel.area, item.area)
        );

    private static Rect display => new(Vector2.Zero, Display.size);

    /// <summary>The masks above the node, innermost first, each with the part of the display that it lets through.</summary>
    private static List<(Node mask, Rect area)> MasksAbove(Node node)
    {
        List<(Node, Rect)> masks = [];
        for (var above = node.transform.parent; above is not null; above = above.parent)
        {
            if (above.node.Get<Mask>() is { isLive: true } && above is RectTransform box)
                masks.Add((above.node, OnDisplay(above, box.rect)));
        }
        return masks;
    }

    private static Rect ClipOf(List<(Node mask, Rect area)> masks)
    {
        var clip = display;
        foreach (var (_, area) in masks)
            clip = Intersect(clip, area) ?? new Rect(clip.min, Vector2.Zero);
        return clip;
    }

    /// <summary>A list's viewport is there to cut what has scrolled out of it.</summary>
    private static bool Scrolls(Node mask) =>
        mask.Get<ScrollView>() is not null || mask.FindAbove<ScrollView>() is { } list && list.viewport?.node == mask;

    /// <summary>The list whose content moves the node, if any.</summary>
    private static ScrollView? ListAbove(Node node) =>
        node.FindAbove<ScrollView>() is { content: { } content } list && IsWithin(node, content.node) ? list : null;

    private static GUIDropdown? OpenListAbove(Node node) =>
        node.FindAbove<GUIDropdown>() is { isCollapsed: false } dropdown ? dropdown : null;

    /// <summary>Whether the two lie in neighbouring places of a line that overlaps its places on purpose.</summary>
    private static bool MergeBorders(Node one, Node other)
    {
        for (var above = one.transform.parent; above is not null; above = above.parent)
        {
            if (IsWithin(other, above.node))
                return above.node.Get<LineGroup>() is { spacing: < 0f };
        }
        return false;
    }

    private static bool IsBadge(Node node) =>
        node.name == Badge || node.transform.parent is { } parent && IsBadge(parent.node);

    private static Rect OnDisplay(Transform transform, Rect local)
    {
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (
            var corner in (ReadOnlySpan<Vector2>)
                [local.min, new(local.x, local.yMax), local.max, new(local.xMax, local.y)]
        )
        {
            var point = Canvas.ToScreen(transform, transform.ToWorld(corner.WithZ(0f)));
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return Rect.Between(min, max);
    }

    private static float UnitsOf(Label label, float pixels)
    {
        var across = OnDisplay(label.node.transform, new Rect(0f, 0f, 1f, 1f)).width;
        return across > 0f ? pixels / across : pixels;
    }

    private static bool Overlaps(Rect one, Rect other) => Intersect(one, other) is { width: > Slack, height: > Slack };

    private static Rect? Intersect(Rect one, Rect other)
    {
        var (min, max) = (Vector2.Max(one.min, other.min), Vector2.Min(one.max, other.max));
        return max.X > min.X && max.Y > min.Y ? Rect.Between(min, max) : null;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        inner.x >= outer.x - Slack
        && inner.y >= outer.y - Slack
        && inner.xMax <= outer.xMax + Slack
        && inner.yMax <= outer.yMax + Slack;

    private static bool IsWithin(Node node, Node outer) =>
        node == outer || node.transform.parent is { } parent && IsWithin(parent.node, outer);

    private static GUIForm? OuterForm(Node node) =>
        node.transform.parent is { } parent ? OuterForm(parent.node) ?? node.Get<GUIForm>() : node.Get<GUIForm>();

    /// <summary>From the innermost form that holds it.</summary>
    private static string PathOf(Node node) =>
        node.Get<GUIForm>() is null && node.transform.parent is { } parent
            ? $"{PathOf(parent.node)}/{node.name}"
            : node.name;

    private static string SizeOf(Rect area) => $"{area.width:0}x{area.height:0}";

    private static string Short(string text) => text.Length > 24 ? $"{text[..24]}…" : text;
}
