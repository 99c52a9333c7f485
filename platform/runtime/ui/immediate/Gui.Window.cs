namespace Fendrel.Runtime.UI;

public static partial class Gui
{
    private const float BarWidth = 10f;
    private const float WheelStep = 3f * LineHeight;

    private static Vector2 _scrolled;
    private static float _barFrom;

    /// <summary>
    /// A window with a title bar, whose body draws its content with the window's id; the controls in it stack downwards.
    /// It grows to fit what the body draws, and a press on it that no control takes drags it. Answers where it is now and
    /// how large, in units: pass that back in the next frame. Keep the body in a field, so that no frame allocates it.
    /// A body that fails still leaves the window closed and the layout as it was.
    /// </summary>
    public static Rect Window(int id, Rect area, string title, Action<int> body)
    {
        if (_dragged == id && isPointerHeld)
        {
            var now = ScreenPointer();
            area.x += (now.X - _dragFrom.X) / _scale;
            area.y += (now.Y - _dragFrom.Y) / _scale;
            _dragFrom = now;
        }

        var depth = _groups.Count;
        var background = Reserve();
        var bar = mesh.vertices.Length;
        mesh.AddQuad(default, default);
        var window = new Group(area, horizontal: false)
        {
            container = ++_container,
            padding = Padding,
            cursor = area.min + new Vector2(Padding, LineHeight + Padding),
            reach = area.min + new Vector2(0f, LineHeight),
        };
        Push(window);
        try
        {
            body(id);
        }
        finally
        {
            Unwind(depth + 1);
            var extent = current.Extent();
            var mine = current.container;
            Pop();
            FillPanel(background, extent, _panel);
            var saved = _segment;
            _segment = background.segment;
            Fill(bar, new Rect(extent.x, extent.y, extent.width, LineHeight), _titleBar);
            _segment = saved;
            var titleBar = new Rect(extent.x, extent.y, extent.width, LineHeight);
            Note(title, titleBar, isControl: false);
            DrawText(title, titleBar, Alignment.Center);
            StartDrag(id, mine, extent);
            area = extent;
        }
        return area;
    }

    /// <summary>
    /// Opens a view of at most that height, whose content scrolls downwards by the position given; a bar at its side,
    /// and the mouse wheel over it, scroll it when the content is taller. Close it with <see cref="EndScrollView"/>,
    /// which answers the position to pass in the next frame. A width of 0 takes the group's.
    /// </summary>
    public static void BeginScrollView(Vector2 position, float maxHeight, float width = 0f)
    {
        var outer = current;
        width =
            width > 0f ? width
            : outer.innerWidth > 0f ? outer.innerWidth
            : 300f;
        var view = new Rect(outer.cursor, new Vector2(width, maxHeight));
        var group = new Group(new Rect(view.x, view.y - position.Y, width - BarWidth - Spacing, 0f), horizontal: false)
        {
            scroll = ++_control,
            view = view,
            scrolled = position,
            outerClip = _clip,
        };
        Clip(Rect.Between(ToScreen(view.min), ToScreen(view.max)).Intersect(_clip));
        group.viewSegment = _segment;
        Push(group);
    }

    /// <summary>Closes the scroll view, and answers its position, kept within its content.</summary>
    public static Vector2 EndScrollView()
    {
        if (_groups.Count > 0 && current.scroll >= 0)
            Pop();
        return _scrolled;
    }

    private static void StartDrag(int id, int container, Rect extent)
    {
        var pressed = Input.wasPointerPressed && !_used && _active == 0 && _dragged == 0;
        if (pressed && container == _topContainer && extent.Contains(pointer) && _clip.Contains(ScreenPointer()))
        {
            (_dragged, _dragFrom) = (id, ScreenPointer());
            _used = true;
        }
    }

    // The content is laid out by now, so the view knows how tall it is.
    private static Rect FinishScroll(in Group group)
    {
        var content = group.reach.Y - group.area.y;
        var view = group.view with { height = MathF.Min(group.view.height, MathF.Max(content, 0f)) };
        var position = group.scrolled;
        var room = MathF.Max(0f, content - view.height);

        _segments[group.viewSegment].clip = Rect.Between(ToScreen(view.min), ToScreen(view.max))
            .Intersect(group.outerClip);
        Clip(group.outerClip);

        var overView = _inside == _topContainer && view.Contains(pointer) && _clip.Contains(ScreenPointer());
        foreach (ref readonly var input in Input.events)
        {
            if (overView && input.kind == InputKind.Wheel)
                position.Y -= input.wheel.Y * WheelStep;
        }

        if (room > 0f)
        {
            var track = new Rect(view.xMax - BarWidth, view.y, BarWidth, view.height);
            var length = MathF.Max(LineHeight, view.height * view.height / content);
            var thumb = track with
            {
                y = track.y + (track.height - length) * Math.Clamp(position.Y / room, 0f, 1f),
                height = length,
            };
            var (_, hovered, held) = Press(thumb);
            if (held)
            {
                var now = ScreenPointer().Y;
                if (Input.wasPointerPressed)
                    _barFrom = now;
                position.Y += (now - _barFrom) / _scale * content / view.height;
                _barFrom = now;
            }
            DrawRect(track, _facePressed);
            DrawRect(thumb, hovered || held ? _faceHovered : _face);
        }

        _scrolled = position with { Y = Math.Clamp(position.Y, 0f, room) };
        return view;
    }
}
