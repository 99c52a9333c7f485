namespace Fendrel.Game.Battle;

/// <summary>Looks ahead of its node for the border of the ring.</summary>
public sealed class RaycastDetector : Behaviour
{
    public bool CanMove() => DoRaycast(1f);

    public bool CanFall() => DoRaycast(2f);

    /// <summary>False when the first thing in the way is the border.</summary>
    public bool DoRaycast(float rayLenght) =>
        Contacts.Cast(new Ray(transform.position, transform.forward), rayLenght)?.volume.node.Get<RingBorder>() is null;
}
