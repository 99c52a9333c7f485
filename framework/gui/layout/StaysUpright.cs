namespace Fendrel.Framework.Gui;

/// <summary>
/// Turns its node back against whatever turns the nodes above it, so that it stays upright on its canvas: a number on
/// a wheel would otherwise be read upside down at the bottom, 60 as 09.
/// </summary>
public sealed class StaysUpright : Behaviour
{
    // Closer than this, a turn would only move the mesh by rounding and build it again every frame.
    private const float Alike = 0.999999f;

    protected override void OnLateUpdate()
    {
        var upright = node.FindAbove<Canvas>()?.transform.rotation ?? Quaternion.Identity;
        if (MathF.Abs(Quaternion.Dot(transform.rotation, upright)) < Alike)
            transform.rotation = upright;
    }
}
