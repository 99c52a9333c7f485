/*
 * The data that describes a picture to the renderer, and the helpers that fill it from a preset. A
 * request names the target image, the fighters with their poses and places, and one camera for
 * them all. RenderCharacter can build it for a single fighter, or a caller can assemble it with
 * several.
 */
namespace Fendrel.Game.Fighter;

public sealed partial class CharacterFullRenderer
{
    /// <summary>
    /// Overwrites every camera setting, so adjustments of one's own belong after this call.
    /// </summary>
    public static void InsertRenderOptions(CameraRenderSettings settings, CharacterRenderOptions options)
    {
        settings.positionOffset = options.positionOffset;
        settings.rotationOffset = options.rotationOffset;
        settings.fov = options.fov;
        settings.orthographic = options.orthographic;
        settings.orthographicSize = options.orthographicSize;
    }

    /// <summary>
    /// Leaves the fighter and customCharacterInit as they were.
    /// </summary>
    public static void InsertRenderOptions(CharacterRenderSettings settings, CharacterRenderOptions options)
    {
        // The preset's own array is shared, not copied.
        settings.ignoredPartTypes = options.ignoredPartTypes;
        settings.positionOffset = options.characterPositionOffset;
        settings.rotationOffset = options.characterRotationOffset;
        // Drawn anew on each call, so two pictures from one preset can differ in pose.
        settings.pose = options.poses.RandomItem();
        settings.animationTime = options.animationTime;
    }

    /// <summary>One picture, and the image that is to show it.</summary>
    public sealed record RenderRequest(
        RawImage image,
        IReadOnlyCollection<CharacterRenderSettings> charactersSettings,
        CameraRenderSettings cameraSettings
    );

    /// <summary>One fighter in a picture.</summary>
    public sealed class CharacterRenderSettings(IVisualCharacter character)
    {
        public IVisualCharacter character = character;
        public AnimationInfo? pose;
        public float animationTime;
        public Vector3 positionOffset;
        public Vector3 rotationOffset;
        /// <summary>
        /// Null leaves no part out.
        /// </summary>
        public IReadOnlyCollection<CharacterPartTypeInfo>? ignoredPartTypes;

        /// <summary>Has the last word on the finished figure.</summary>
        public Action<IVisualCharacter, Node>? customCharacterInit;
    }

    /// <summary>Where a picture is taken from.</summary>
    public sealed class CameraRenderSettings
    {
        public Vector3 positionOffset;
        public Vector3 rotationOffset;
        public float fov;
        public bool orthographic;
        public float orthographicSize;
    }
}
