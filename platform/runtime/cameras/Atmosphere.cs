namespace Fendrel.Runtime;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}

/// <summary>Whether ambient light is one colour, or differs from above, the side and below.</summary>
public enum AmbientMode
{
    Gradient,
    Flat,
}

/// <summary>The fog, the ambient light and the sky of a place.</summary>
public class Atmosphere : Asset
{
    public bool fog;
    public float fogStartDistance = 10f;
    public float fogEndDistance = 60f;
    public FogMode fogMode;
    public Color fogColor = new(0.5f, 0.5f, 0.6f);
    public float fogDensity = 0.02f;
    public AmbientMode ambientMode;

    /// <summary>Ambient light is all that the shaded side of a thing gets, so it sets the colour of the shadows.</summary>
    public Color ambientSkyColor = new(0.63f, 0.66f, 0.77f);
    public Color ambientEquatorColor = new(0.59f, 0.59f, 0.72f);
    public Color ambientGroundColor = new(0.52f, 0.46f, 0.6f);
    public float ambientIntensity = 1f;
    public Color ambientLight = new(0.59f, 0.59f, 0.72f);
    public Sky? skybox;
    public Light? sun;

    /// <summary>What cameras draw with. Loading a scene puts the defaults back.</summary>
    public static Atmosphere current { get; } = new();

    public void CopyFrom(Atmosphere other)
    {
        foreach (var field in StoredFields.Of(typeof(Atmosphere)))
            field.SetValue(this, field.GetValue(other));
    }
}

/// <summary>Gives its scene an atmosphere when it is enabled.</summary>
public sealed class SceneAtmosphere : Behaviour
{
    public Atmosphere? atmosphere;

    protected override void OnEnable()
    {
        if (atmosphere != null)
            Atmosphere.current.CopyFrom(atmosphere);
    }
}
