/*
 * Collects what a node's settings say about its rectangle in one Extent per axis, then resolves
 * each axis on its own into anchors, pivot, position and size. Apply is the way in and uses a
 * fresh instance for each rectangle. Settings arrive with the base template's first, so a later
 * one overwrites what an earlier one said about the same thing. Nothing is worked out before all
 * are read, because size, anchor, margin and pivot depend on one another.
 */
namespace Fendrel.Runtime.Content;

/// <summary>
/// Turns the rectangle keys of a node into anchors and offsets. Along an axis that has neither a size nor an anchor,
/// the rectangle fills its parent.
/// </summary>
internal sealed class Placement
{
    /// <summary>
    /// Planner accepts these as node keys, and any of them gives its node a rectangle. Each needs a
    /// case in Read, which passes over unknown keys in silence.
    /// </summary>
    public static readonly string[] keys = ["anchor", "size", "width", "height", "margin", "at", "pivot"];

    private const string Fill = "fill";
    private const float DefaultLength = 100f;

    /// <summary>
    /// Null leaves an axis open: `top` fixes y at 1, while x fills the parent or, given a width, is
    /// centred.
    /// </summary>
    private static readonly Dictionary<string, (float? x, float? y)> _presets = new()
    {
        ["top-left"] = (0f, 1f),
        ["top"] = (null, 1f),
        ["top-center"] = (0.5f, 1f),
        ["top-right"] = (1f, 1f),
        ["left"] = (0f, null),
        ["center"] = (0.5f, 0.5f),
        ["right"] = (1f, null),
        ["bottom-left"] = (0f, 0f),
        ["bottom"] = (null, 0f),
        ["bottom-center"] = (0.5f, 0f),
        ["bottom-right"] = (1f, 0f),
    };

    private readonly Extent _x = new();
    private readonly Extent _y = new();

    public static void Apply(RectTransform rect, IEnumerable<ContentEntry> settings, Mistakes mistakes)
    {
        var placement = new Placement();
        // A value that can't be read costs only its own setting; the rectangle is still placed
        // from the rest.
        foreach (var (key, value) in settings)
            mistakes.Guard(() => placement.Read(key.text, value));

        var (x, y) = (placement._x.Resolve(), placement._y.Resolve());
        rect.anchorMin = new Vector2(x.min, y.min);
        rect.anchorMax = new Vector2(x.max, y.max);
        rect.pivot = new Vector2(x.pivot, y.pivot);
        rect.Place(new Vector2(x.position, y.position), new Vector2(x.delta, y.delta));
    }

    private void Read(string key, ContentValue value)
    {
        switch (key)
        {
            case "anchor":
                ReadAnchor(value);
                break;
            case "size":
                (_x.length, _y.length) = ReadPair(value, ReadLength);
                break;
            case "width":
                _x.length = ReadLength(value);
                break;
            case "height":
                _y.length = ReadLength(value);
                break;
            case "at":
                (_x.shift, _y.shift) = ReadPair(value, Scalars.ReadFloat);
                break;
            case "pivot":
                (_x.pivot, _y.pivot) = ReadPair(value, Scalars.ReadFloat);
                break;
            case "margin":
                (_x.before, _y.after, _x.after, _y.before) = EdgesForm.Read(value);
                break;
        }
    }

    private void ReadAnchor(ContentValue value)
    {
        (_x.anchors, _y.anchors, _x.edge, _y.edge) = (null, null, null, null);
        // Digits, signs and the decimal point sort before 'A', so `0.5 1` is read as numbers and
        // `top` as a name.
        if (value is not ContentScalar { text: [>= 'A', ..] name })
        {
            (_x.anchors, _y.anchors) = Scalars.ReadFloats(value) switch
            {
                [var x, var y] => ((x, x), (y, y)),
                [var left, var bottom, var right, var top] => ((left, right), (bottom, top)),
                _ => throw value.Mistake("an anchor is a name, a point `x y`, or an area `left bottom right top`"),
            };
        }
        else if (name == Fill)
            _x.anchors = _y.anchors = (0f, 1f);
        else if (_presets.TryGetValue(name, out var preset))
            (_x.edge, _y.edge) = preset;
        else
            throw value.Mistake($"there is no anchor '{name}'{Spelling.Suggest(name, [.. _presets.Keys, Fill])}");
    }

    /// <summary>
    /// Null also takes back a length that a base template gave.
    /// </summary>
    private static float? ReadLength(ContentValue value) =>
        value.isNothing || value is ContentScalar { text: Fill } ? null : Scalars.ReadFloat(value);

    private static (T x, T y) ReadPair<T>(ContentValue value, Func<ContentValue, T> read) =>
        Scalars.Parts(value) switch
        {
            [var both] => (read(both), read(both)),
            [var x, var y] => (read(x), read(y)),
            _ => throw value.Mistake("write `x y`, or one number for both"),
        };

    /// <summary>What was said about one axis; <c>before</c> and <c>after</c> are the margins at its low and high end.</summary>
    private sealed class Extent
    {
        public (float min, float max)? anchors;
        public float? edge;
        public float? length;
        public float? pivot;
        public float shift;
        public float before;
        public float after;

        /// <summary>
        /// An axis with equal anchors takes its length from the size; otherwise the margins shrink
        /// it and a length has no effect. With edge 1, length 50 and an `after` of 10, the anchors
        /// are (1, 1), the position is -10 and the delta 50.
        /// </summary>
        public (float min, float max, float pivot, float position, float delta) Resolve()
        {
            var point = edge ?? 0.5f;
            var (min, max) = anchors ?? (edge is null && length is null ? (0f, 1f) : (point, point));
            var origin = pivot ?? point;
            // Weighs the two margins. Filling the parent with margins 10 and 30 and a pivot of 0.5
            // gives position 5 - 15 = -10 and delta -40, which keeps both margins; another pivot
            // shifts the position to match.
            var inset = min == max ? min : origin;
            var position = shift + before * (1f - inset) - after * inset;
            return (min, max, origin, position, min == max ? length ?? DefaultLength : -before - after);
        }
    }
}
