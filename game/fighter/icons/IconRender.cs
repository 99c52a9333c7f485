namespace Fendrel.Game.Fighter;

/// <summary>How a model poses for its icon.</summary>
public abstract class IconRender : Asset
{
    /// <summary>The picture is framed by itself; this moves the model from there.</summary>
    public Vector3 renderPositionOffset;

    /// <summary>In degrees.</summary>
    public Vector3 renderRotationOffset;
    public bool renderParticles;

    /// <summary>The second of its effects that the icon shows.</summary>
    public float renderParticlesTimer = 10f;
}
