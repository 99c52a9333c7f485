using System.Runtime.InteropServices;

namespace Fendrel.Runtime;

/// <summary>What a camera shows where there is nothing to see.</summary>
public enum Backdrop
{
    /// <summary>The atmosphere's sky. In a texture, or without a sky, the background colour.</summary>
    Sky,
    Color,
}

/// <summary>Where a picture is taken from, in the world.</summary>
public readonly record struct Viewpoint(Vector3 position, Vector3 right, Vector3 up, Vector3 forward);

/// <summary>
/// Looks along its node's +z. While live it is drawn in every frame, under the interface; disabled, it can still
/// <see cref="Render"/> into a texture.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> _live = [];

    /// <summary>Degrees from the bottom of the picture to its top.</summary>
    public float fieldOfView = 40f;
    public bool orthographic;

    /// <summary>Half the height that an orthographic camera sees.</summary>
    public float orthographicSize = 5f;
    public float near = 0.3f;
    public float far = 300f;

    /// <summary>A picture narrower than this (width over height) shows more above and below, not less at the sides.</summary>
    public float minAspect;
    public Layers layers = Layers.all;

    /// <summary>Higher is drawn later, over what is there where its background is see-through.</summary>
    public float depth;

    /// <summary>Its part of the display, in fractions. A texture is always filled whole.</summary>
    public Rect viewport = new(0f, 0f, 1f, 1f);
    public Backdrop backdrop;
    public Color background;

    /// <summary>In thousandths of the picture's shorter side. Icons want about 18.</summary>
    public float outlineWidth = 5f;

    /// <summary>How many pixels <see cref="outlineWidth"/> is in a picture of this size.</summary>
    public float OutlinePixels(float width, float height) => outlineWidth * MathF.Min(width, height) / 1000f;

    /// <summary>Where it draws in place of the display.</summary>
    [NotStored]
    public RenderTexture? target;

    /// <summary>The live camera that draws first on the display.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in inDrawingOrder)
            {
                if (camera.target == null)
                    return camera;
            }
            return null;
        }
    }

    public static ReadOnlySpan<Camera> inDrawingOrder
    {
        get
        {
            for (var i = 1; i < _live.Count; i++)
            {
                for (var j = i; j > 0 && _live[j - 1].depth > _live[j].depth; j--)
                    (_live[j - 1], _live[j]) = (_live[j], _live[j - 1]);
            }
            return CollectionsMarshal.AsSpan(_live);
        }
    }

    /// <summary>The pixels that it fills, of the display or of its target.</summary>
    public Rect pixelRect =>
        target == null
            ? new Rect(viewport.min * Display.size, viewport.size * Display.size)
            : new Rect(Vector2.Zero, target.size);

    public float aspect => pixelRect is { isEmpty: false } area ? area.width / area.height : 1f;

    public Viewpoint viewpoint => new(transform.position, transform.right, transform.up, transform.forward);

    /// <summary>Into the cube from -1 to 1; w is the distance along the view, for a perspective camera.</summary>
    public Matrix4x4 worldToClip
    {
        get
        {
            var toView =
                Matrix4x4.CreateTranslation(-transform.position)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));
            var span = MathF.Max(far - near, 1e-3f);
            var lens = Matrix4x4.CreateScale(new Vector3(Vector2.One / halfExtent, 2f / span));
            if (orthographic)
                lens.M43 = -(far + near) / span;
            else
                (lens.M33, lens.M34, lens.M43, lens.M44) = ((far + near) / span, 1f, -2f * far * near / span, 0f);
            return toView * lens;
        }
    }

    /// <summary>Half the width and height in sight, one unit ahead.</summary>
    private Vector2 halfExtent
    {
        get
        {
            var height = orthographic ? orthographicSize : float.TanPi(Math.Clamp(fieldOfView, 1f, 179f) / 360f);
            return new Vector2(aspect, 1f) * (MathF.Max(height, 1e-4f) * MathF.Max(minAspect / aspect, 1f));
        }
    }

    /// <summary>From (0, 0) at the picture's bottom left to (1, 1); z is the distance ahead, negative behind.</summary>
    public Vector3 WorldToViewport(Vector3 point)
    {
        var seen = Quaternion.Conjugate(transform.rotation).Rotate(point - transform.position);
        var spread = orthographic ? 1f : MathF.CopySign(MathF.Max(MathF.Abs(seen.Z), 1e-5f), seen.Z);
        return ((seen.XY / (halfExtent * spread) + Vector2.One) / 2f).WithZ(seen.Z);
    }

    public Vector3 ViewportToWorld(Vector3 point)
    {
        var across = (point.XY * 2f - Vector2.One) * halfExtent * (orthographic ? 1f : point.Z);
        return transform.position + transform.rotation.Rotate(across.WithZ(point.Z));
    }

    /// <summary>In pixels from the display's bottom left; z is the distance ahead.</summary>
    public Vector3 WorldToScreen(Vector3 point)
    {
        var seen = WorldToViewport(point);
        return (pixelRect.min + seen.XY * pixelRect.size).WithZ(seen.Z);
    }

    public Vector3 ScreenToWorld(Vector3 point) =>
        ViewportToWorld(((point.XY - pixelRect.min) / Vector2.Max(pixelRect.size, Vector2.One)).WithZ(point.Z));

    /// <summary>Moves, without turning, to where the box just fills this share of the picture.</summary>
    public void Frame(Bounds subject, float share = 0.9f)
    {
        var toView = Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(transform.rotation));
        var reach = subject.Transformed(toView).size / 2f;
        var fit = reach.XY / (halfExtent * share);
        var needed = MathF.Max(fit.X, fit.Y);
        if (orthographic)
            orthographicSize = MathF.Max(orthographicSize, 1e-4f) * needed;

        var distance = orthographic ? reach.Z + near + 1f : MathF.Max(needed + reach.Z / 2f, reach.Z + near);
        transform.position = subject.center - transform.forward * distance;
    }

    /// <summary>Draws the scene as it stands into a texture, at once. Without a window it does nothing.</summary>
    public void Render(RenderTexture texture)
    {
        var usual = target;
        target = texture;
        try
        {
            RenderTexture.painter?.Render(this, texture);
        }
        finally
        {
            target = usual;
        }
    }

    protected override void OnEnable() => _live.Add(this);

    protected override void OnDisable() => _live.Remove(this);
}
