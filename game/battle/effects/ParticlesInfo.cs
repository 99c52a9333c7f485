namespace Fendrel.Game.Battle;

/// <summary>A visual effect: templates to place, in the order in which they spawn.</summary>
public sealed class ParticlesInfo : Asset
{
    [Stored]
    private ParticlesPoint[] _particlesPoints = [];

    public ParticlesPoint[] particlesPoints => _particlesPoints;
}

/// <summary>One template of an effect, where it goes and how it is timed, in seconds.</summary>
[MainField(nameof(particles))]
public sealed class ParticlesPoint
{
    public Target target;

    /// <summary>The slot of the worn part from whose surface the effect emits.</summary>
    public CharacterPartTypeInfo? skinnedMeshRefPartType;
    public Node particles = null!;

    /// <summary>From the request to play until it plays.</summary>
    public float delay;

    /// <summary>From the request to stop until emission ends.</summary>
    public float delayBeforeDeath;

    /// <summary>From the end of emission until the copy is destroyed.</summary>
    public float destroyLength;

    /// <summary>The nodes to attach it to, in order of preference.</summary>
    public string[] bonesName = [];
    public Vector3 positionOffset;
    public Vector3 rotationOffset;
    public Vector3 scaleOffset = Vector3.One;

    /// <summary>Whether it stays where it was placed while the node moves on.</summary>
    public bool disattach;

    /// <summary>On whom an effect appears.</summary>
    public enum Target
    {
        Self = 0,
        Target = 1,
    }
}
