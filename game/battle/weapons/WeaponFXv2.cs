/*
 * Attaches the effect to the parent it is given, then applies its stored position, rotation and
 * scale.
 */
namespace Fendrel.Game.Battle;

/// <summary>An effect that knows its own place on a weapon.</summary>
public sealed class WeaponFXv2 : Component
{
    [Stored]
    private Vector3 _offsetPosition;

    [Stored]
    private Vector3 _offsetRotation;

    [Stored]
    private Vector3 _offsetScale = Vector3.One;

    public void Setup(Transform parent)
    {
        transform.SetParent(parent, keepWorldPose: false);
        // These values are relative to the parent, so they are set after attaching.
        transform.localPosition = _offsetPosition;
        transform.localAngles = _offsetRotation;
        transform.localScale = _offsetScale;
    }
}
