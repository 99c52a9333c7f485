namespace Fendrel.Runtime;

/// <summary>
/// Shines along its node's +z from far away. One light lights a picture: the atmosphere's sun, or else the one enabled
/// last that shares a layer with the camera. Without any, light comes over the camera's shoulder.
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly Color usualColor = new(1f, 0.96f, 0.88f);
    internal static readonly Color usualRim = new(0.75f, 0.88f, 1f, 0.55f);

    private static readonly List<Light> _live = [];

    public Color color = usualColor;
    public float intensity = 1f;

    /// <summary>The bright edge on the side away from the light, as strong as it is opaque.</summary>
    public Color rimColor = usualRim;
    public Layers layers = Layers.all;

    internal static Light? For(Camera camera)
    {
        if (Atmosphere.current.sun is { isLive: true } sun && sun.layers.Overlaps(camera.layers))
            return sun;

        for (var i = _live.Count - 1; i >= 0; i--)
        {
            if (_live[i].layers.Overlaps(camera.layers))
                return _live[i];
        }
        return null;
    }

    protected override void OnEnable() => _live.Add(this);

    protected override void OnDisable() => _live.Remove(this);
}
