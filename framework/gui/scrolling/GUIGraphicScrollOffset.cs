namespace Fendrel.Framework.Gui;

/// <summary>Makes the texture of the raw image on its node flow. The texture must be one that repeats.</summary>
[MainField(nameof(_delta))]
public sealed class GUIGraphicScrollOffset : Behaviour
{
    /// <summary>Beyond this many textures the offset starts again, before it loses precision.</summary>
    private const float Limit = 100f;

    /// <summary>Textures a second.</summary>
    [Stored]
    private Vector2 _delta;

    private RawImage _graphic = null!;
    private Vector2 _uvOffset;

    protected override void OnWake() => _graphic = node.Require<RawImage>();

    protected override void OnLateUpdate()
    {
        _uvOffset += _delta * Clock.deltaTime;
        if (Vector2.GreaterThanAny(Vector2.Abs(_uvOffset), new Vector2(Limit)))
            _uvOffset = Vector2.Zero;
        _graphic.uv = new Rect(_uvOffset, _graphic.uv.size);
    }
}
