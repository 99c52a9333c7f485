using System.Runtime.InteropServices;

namespace Fendrel.Runtime.UI;

/// <summary>A text that the immediate-mode interface drew, where it lies on the display, in pixels from its bottom left.</summary>
public readonly record struct GuiShown(string text, Rect area, bool isControl);

/// <summary>The look of a group's background.</summary>
public enum GuiStyle
{
    None,

    /// <summary>A dark panel with a thin edge.</summary>
    Box,
}

/// <summary>
/// An interface for developers' tools that is described anew in every frame by the code that draws it, in a behaviour's
/// <see cref="Behaviour.OnGui"/>. It lies above every form, in the game's font, and a press that lands on it does not
/// reach the forms beneath. Places are in units from the top left of the screen; a unit is a pixel until
/// <see cref="ScaleAround"/> says otherwise. Controls are laid out one after another in the innermost group: downwards
/// in an area, a window or a vertical group, rightwards in a horizontal one. Once warm it allocates nothing.
/// </summary>
public static partial class Gui
{
    public const float TextSize = 15f;
    public const float Padding = 4f;
    public const float Spacing = 3f;

    /// <summary>The height of a line of text, and of a button or toggle unless it is given one.</summary>
    public const float LineHeight = TextSize * 1.5f;

    private static readonly Color _panel = new(0.11f, 0.13f, 0.18f, 0.94f);
    private static readonly Color _edge = new(0.42f, 0.48f, 0.6f);
    private static readonly Color _titleBar = new(0.2f, 0.25f, 0.36f);
    private static readonly Color _face = new(0.26f, 0.32f, 0.44f);
    private static readonly Color _faceHovered = new(0.34f, 0.41f, 0.56f);
    private static readonly Color _facePressed = new(0.18f, 0.22f, 0.3f);
    private static readonly Color _mark = new(0.55f, 0.85f, 0.45f);

    private static readonly List<Group> _groups = [];
    private static readonly List<Segment> _segments = [];
    private static readonly List<Rect> _covers = [];
    private static readonly List<Rect> _coveredBefore = [];
    private static List<GuiShown> _drawing = [];
    private static List<GuiShown> _shown = [];
    private static readonly TextGenerator _text = new();
    private static readonly TextMesh _glyphs = new();

    private static int _segment;
    private static Vector2 _pivot;
    private static float _scale = 1f;
    private static int _control;
    private static int _active;
    private static int _container;
    private static int _inside;
    private static int _topContainer = -1;
    private static bool _used;
    private static int _dragged;
    private static Vector2 _dragFrom;
    private static int _claimedPointer = int.MinValue;

    /// <summary>Tints everything drawn from now on, text included. White at the start of every frame.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>The texts of the latest whole frame, labels, captions and titles, in drawing order: what a player reads.</summary>
    public static ReadOnlySpan<GuiShown> shown => CollectionsMarshal.AsSpan(_shown);

    /// <summary>The factor that <see cref="ScaleAround"/> set.</summary>
    public static float scale => _scale;

    /// <summary>Where the pointer is, in units, as the scaling now in force maps it.</summary>
    public static Vector2 pointer => FromScreen(ScreenPointer());

    /// <summary>
    /// Scales what is drawn from now on by the factor about a point given in units before any scaling, which stays in
    /// place; the pointer is mapped back the same way. It holds until it is set again or the frame ends.
    /// </summary>
    public static void ScaleAround(Vector2 pivot, float factor)
    {
        _pivot = pivot;
        _scale = factor > 0f && float.IsFinite(factor) ? factor : 1f;
    }

    /// <summary>A point in units as it lands on the screen, in pixels from the top left.</summary>
    public static Vector2 ToScreen(Vector2 point) => _pivot + (point - _pivot) * _scale;

    public static Vector2 FromScreen(Vector2 pixels) => _pivot + (pixels - _pivot) / _scale;

    /// <summary>Whether the key went down in this frame. Keys held by a text field being typed in don't count.</summary>
    public static bool WasKeyPressed(Key key) => Input.WasPressed(key);

    /// <summary>Whether the key came up in this frame.</summary>
    public static bool WasKeyReleased(Key key) => Input.WasReleased(key);

    /// <summary>Takes this frame's press and release from every control drawn after, as after a button did its work.</summary>
    public static void Use() => _used = true;

    /// <summary>
    /// Runs a drawing that may fail, as a tool of many in a list may, and answers its failure, if any, once it has
    /// closed what the drawing left open; the next control goes where it would have after a drawing that ended well.
    /// </summary>
    public static Exception? TryDraw(Action draw)
    {
        var (depth, segment, clip) = (_groups.Count, _segment, _clip);
        try
        {
            draw();
            return null;
        }
        catch (Exception failure)
        {
            Unwind(depth);
            if (_segment != segment || _clip != clip)
                Clip(clip);
            return failure;
        }
    }

    /// <summary>Opens a fixed rectangle in which controls stack downwards. Close it with <see cref="EndArea"/>.</summary>
    public static void BeginArea(Rect area)
    {
        Push(new Group(area, horizontal: false) { fixedSize = true, container = ++_container });
    }

    public static void EndArea() => Pop();

    /// <summary>A group in which the controls stack downwards, as wide as the one around it.</summary>
    public static void BeginVertical(GuiStyle style = GuiStyle.None) => BeginGroup(horizontal: false, style);

    public static void EndVertical() => Pop();

    /// <summary>A group in which the controls go rightwards, one line high unless a control is taller.</summary>
    public static void BeginHorizontal(GuiStyle style = GuiStyle.None) => BeginGroup(horizontal: true, style);

    public static void EndHorizontal() => Pop();

    /// <summary>Text, wrapped to the group's width where it has one. A width of 0 takes what the text needs.</summary>
    public static void Label(string text, float width = 0f)
    {
        var size = MeasureIn(text, width);
        var area = Place(size);
        Note(text, area, isControl: false);
        DrawText(text, area, Alignment.Left);
    }

    /// <summary>Answers true in the frame in which a press that began on the button ends on it.</summary>
    public static bool Button(string text, float width = 0f, float height = 0f)
    {
        var area = Place(ControlSize(text, width, height, extra: 0f));
        var (clicked, hovered, held) = Press(area);
        Note(text, area, isControl: true);
        DrawRect(
            area,
            held ? _facePressed
                : hovered ? _faceHovered
                : _face
        );
        DrawFrame(area, _edge);
        DrawText(text, area, Alignment.Center);
        return clicked;
    }

    /// <summary>A box with a caption. Answers the value, turned over in the frame in which it is clicked.</summary>
    public static bool Toggle(bool value, string text, float width = 0f)
    {
        var area = Place(ControlSize(text, width, 0f, extra: LineHeight));
        var (clicked, hovered, _) = Press(area);
        Note(text, area, isControl: true);
        if (clicked)
            value = !value;

        var box = new Rect(
            area.x + 3f,
            area.y + (area.height - LineHeight + 6f) / 2f,
            LineHeight - 6f,
            LineHeight - 6f
        );
        DrawRect(box, hovered ? _faceHovered : _face);
        DrawFrame(box, _edge);
        if (value)
            DrawRect(Inset(box, 4f), _mark);
        DrawText(
            text,
            new Rect(box.xMax + Padding, area.y, area.xMax - box.xMax - Padding, area.height),
            Alignment.Left
        );
        return value;
    }

    /// <summary>A picture of that size in units, tinted by the shade. Answers where it was placed.</summary>
    public static Rect Image(Sprite sprite, Vector2 size, Color shade)
    {
        var area = Place(size);
        DrawImage(sprite, area, shade);
        return area;
    }

    /// <summary>A picture drawn over the area, without taking part in the layout.</summary>
    public static void DrawImage(Sprite sprite, Rect area, Color shade) => DrawSprite(sprite, area, shade);

    /// <summary>Draws what the pointer will find there, without taking part in the layout.</summary>
    public static void Box(Rect area)
    {
        DrawRect(area, _panel);
        DrawFrame(area, _edge);
    }

    internal static void BeginFrame()
    {
        _segment = 0;
        _container = _inside = 0;
        _control = 0;
        _used = false;
        color = Color.white;
        ScaleAround(Vector2.Zero, 1f);
        Clip(new Rect(-1e6f, -1e6f, 2e6f, 2e6f), first: true);

        // A press goes to the last drawn of the rectangles under it, as they were in the latest frame.
        _coveredBefore.Clear();
        _topContainer = -1;
        _coveredBefore.AddRange(_covers);
        var point = ScreenPointer();
        for (var i = _covers.Count - 1; i >= 0 && _topContainer < 0; i--)
        {
            if (_covers[i].Contains(point))
                _topContainer = i + 1;
        }
        _covers.Clear();
    }

    internal static void EndFrame()
    {
        (_shown, _drawing) = (_drawing, _shown);
        _drawing.Clear();
        Unwind(0);
        if (!Input.isMouseHeld && !Input.touches.ContainsHeld())
            _active = _dragged = 0;
    }

    /// <summary>Closes the groups that a failed drawing left open, down to the depth it began at.</summary>
    internal static void Unwind(int depth)
    {
        while (_groups.Count > depth)
            Pop();
    }

    internal static int depth => _groups.Count;

    /// <summary>Adds what this frame drew to the list, above what is there.</summary>
    internal static void Paint(DrawList list)
    {
        for (var i = 0; i <= _segment && i < _segments.Count; i++)
        {
            var segment = _segments[i];
            if (segment.mesh.faces.Length > 0 && !segment.clip.isEmpty)
                list.Add(segment.mesh, Matrix4x4.Identity, new DrawStyle(Color.white, ToDrawing(segment.clip)));
        }
    }

    /// <summary>
    /// Whether the interface takes the input event for itself: a press on what it drew in the latest frame, and what that
    /// pointer does until it lifts.
    /// </summary>
    internal static bool Claims(in InputEvent input)
    {
        if (input.kind is InputKind.KeyDown or InputKind.KeyUp or InputKind.Text)
            return false;

        if (input.pointer == _claimedPointer)
        {
            if (input.kind is InputKind.PointerUp or InputKind.PointerLost)
                _claimedPointer = int.MinValue;
            return true;
        }

        if (input.kind is not (InputKind.PointerDown or InputKind.Wheel) || !IsCovered(ToTopLeft(input.position)))
            return false;
        if (input.kind == InputKind.PointerDown)
            _claimedPointer = input.pointer;
        return true;
    }

    private static bool IsCovered(Vector2 point)
    {
        foreach (var cover in _coveredBefore)
        {
            if (cover.Contains(point))
                return true;
        }
        foreach (var cover in _covers)
        {
            if (cover.Contains(point))
                return true;
        }
        return false;
    }

    private static bool ContainsHeld(this ReadOnlySpan<Touch> touches)
    {
        foreach (var touch in touches)
        {
            if (!touch.isOver)
                return true;
        }
        return false;
    }

    private static Vector2 ScreenPointer() => ToTopLeft(Input.pointerPosition);

    private static Vector2 ToTopLeft(Vector2 fromBottomLeft) =>
        new(fromBottomLeft.X, Display.height - fromBottomLeft.Y);

    private static bool isPointerHeld => Input.isMouseHeld || Input.touches.ContainsHeld();

    private static void BeginGroup(bool horizontal, GuiStyle style)
    {
        var outer = current;
        var start = outer.cursor;
        var width = horizontal || outer.horizontal ? 0f : outer.innerWidth;
        var group = new Group(new Rect(start.X, start.Y, width, 0f), horizontal) { style = style };
        if (style == GuiStyle.Box)
        {
            group.background = Reserve();
            group.cursor += new Vector2(Padding);
            group.padding = Padding;
        }
        Push(group);
    }

    private static ref Group current
    {
        get
        {
            if (_groups.Count == 0)
                Push(default);
            return ref CollectionsMarshal.AsSpan(_groups)[^1];
        }
    }

    private static void Push(Group group)
    {
        // Controls outside any area or window stack from the top left of the screen.
        if (_groups.Count == 0 && group.container == 0)
        {
            _inside = 0;
            _groups.Add(new Group(default, horizontal: false) { container = ++_container });
            _inside = _container;
            if (group == default)
                return;
        }

        group.outerContainer = _inside;
        if (group.container > 0)
            _inside = group.container;
        _groups.Add(group);
    }

    private static void Pop()
    {
        if (_groups.Count == 0)
            return;

        var group = current;
        _groups.RemoveAt(_groups.Count - 1);
        var area = group.Extent();
        if (group.scroll >= 0)
            area = FinishScroll(group);
        if (group.background.segment >= 0)
            FillPanel(group.background, area, _panel);
        _inside = group.outerContainer;
        // An area takes the pointer only where something was drawn in it.
        if (group.container > 0)
            Cover(group.container, group.fixedSize ? Rect.Between(area.min, Vector2.Min(area.max, group.reach)) : area);
        if (_groups.Count > 0)
            Advance(ref current, area);
    }

    // Numbered in the order that they were begun, which is the order in which they are drawn.
    private static void Cover(int container, Rect area)
    {
        while (_covers.Count < container)
            _covers.Add(default);
        _covers[container - 1] = Rect.Between(ToScreen(area.min), ToScreen(area.max));
    }

    private static Vector2 MeasureIn(string text, float width)
    {
        var room =
            width > 0f ? width
            : current.horizontal ? 0f
            : current.innerWidth;
        var settings = new TextSettings(TextSize) { wrap = room > 0f };
        var size = _text.Measure(
            text,
            settings,
            room > 0f ? MathF.Max(1f, room - 2f * Padding) : float.PositiveInfinity
        );
        return new Vector2(
            width > 0f ? width : MathF.Ceiling(size.X) + 2f * Padding + 1f,
            MathF.Max(LineHeight, MathF.Ceiling(size.Y))
        );
    }

    private static Vector2 ControlSize(string text, float width, float height, float extra)
    {
        if (width <= 0f)
            width =
                !current.horizontal && current.innerWidth > 0f
                    ? current.innerWidth
                    : MathF.Ceiling(_text.Measure(text, new TextSettings(TextSize)).X) + 2f * Padding + extra + 4f;
        return new Vector2(width, height > 0f ? height : LineHeight);
    }

    /// <summary>Finds the next control's place in the current group.</summary>
    private static Rect Place(Vector2 size)
    {
        ref var group = ref current;
        var area = new Rect(group.cursor, size);
        Advance(ref group, area);
        return area;
    }

    private static void Advance(ref Group group, Rect area)
    {
        group.reach = Vector2.Max(group.reach, area.max);
        group.cursor = group.horizontal
            ? new Vector2(area.xMax + Spacing, group.cursor.Y)
            : new Vector2(group.cursor.X, area.yMax + Spacing);
    }

    /// <summary>Whether the control there was clicked, is under the pointer and is held down, in this frame.</summary>
    private static (bool clicked, bool hovered, bool held) Press(Rect area)
    {
        var id = ++_control;
        var hovered = !_used && _inside == _topContainer && area.Contains(pointer) && _clip.Contains(ScreenPointer());
        if (hovered && Input.wasPointerPressed && _active == 0)
            _active = id;

        var clicked = false;
        if (_active == id && Input.wasPointerReleased)
        {
            clicked = hovered;
            _active = 0;
        }
        return (clicked, hovered, _active == id && isPointerHeld);
    }

    // Only what can be seen counts: a control scrolled out of its view is not there for the pointer either.
    private static void Note(string text, Rect area, bool isControl)
    {
        var seen = Rect.Between(ToScreen(area.min), ToScreen(area.max)).Intersect(_clip);
        if (!seen.isEmpty)
            _drawing.Add(new GuiShown(text, ToDrawing(seen, whole: true), isControl));
    }

    private static Rect Inset(Rect area, float by) =>
        new(area.x + by, area.y + by, MathF.Max(0f, area.width - 2f * by), MathF.Max(0f, area.height - 2f * by));

    private record struct Group(Rect area, bool horizontal)
    {
        public Vector2 cursor = area.min;
        public Vector2 reach = area.min;
        public bool fixedSize;
        public int container;
        public int outerContainer;
        public float padding;
        public (int segment, int vertex) background = (-1, 0);
        public GuiStyle style;

        // For a scroll view: where its clip and bar go once its content is known.
        public int scroll = -1;
        public Rect view;
        public Vector2 scrolled;
        public Rect outerClip;
        public int viewSegment;

        public readonly float innerWidth => area.width > 0f ? area.width - 2f * padding : 0f;

        public readonly Rect Extent()
        {
            if (fixedSize)
                return area;
            var end = reach + new Vector2(padding);
            return Rect.Between(area.min, new Vector2(MathF.Max(end.X, area.xMax), MathF.Max(end.Y, area.yMax)));
        }
    }
}
