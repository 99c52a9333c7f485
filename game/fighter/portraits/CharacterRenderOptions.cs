namespace Fendrel.Game.Fighter;

/// <summary>One kind of picture of a fighter: the pose, the place and the camera. Rotations are in degrees.</summary>
public sealed class CharacterRenderOptions : Asset
{
    public CharacterPartTypeInfo[] ignoredPartTypes = [];
    public Vector3 characterPositionOffset;
    public Vector3 characterRotationOffset;

    /// <summary>One is drawn at random.</summary>
    public AnimationInfo[] poses = [];

    /// <summary>From 0 to 1 through the pose's clip.</summary>
    public float animationTime;

    /// <summary>The camera's place, along its own turned axes.</summary>
    public Vector3 positionOffset;
    public Vector3 rotationOffset;
    public float fov = CharacterFullRenderer.UsualFov;
    public bool orthographic;
    public float orthographicSize;
}
