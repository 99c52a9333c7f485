namespace Fendrel.Framework.Gui;

/// <summary>Turns its node between two sets of local angles, in degrees.</summary>
public sealed class GUIEffectRotating : GUIEffect
{
    [Stored]
    private Vector3 _startLocalAngles;

    [Stored]
    private Vector3 _endLocalAngles;

    protected override void SetProgress(float percent) =>
        transform.localAngles = MathUtils.FreeLerp(_startLocalAngles, _endLocalAngles, percent);
}

/// <summary>Scales its node, from nothing to full size unless told otherwise.</summary>
public class GUIEffectScaling : GUIEffect
{
    [Stored]
    private protected Vector3 _startLocalScale;

    [Stored]
    private protected Vector3 _endLocalScale = Vector3.One;

    protected override void SetProgress(float percent) =>
        transform.localScale = MathUtils.FreeLerp(_startLocalScale, _endLocalScale, percent);
}

/// <summary>Takes its node from the pose of one transform to that of another, without overshooting.</summary>
public sealed class GUIEffectTransformLerp : GUIEffect
{
    public Transform from = null!;
    public Transform to = null!;

    protected override bool Initialize() => from != null && to != null;

    protected override void SetProgress(float percent)
    {
        var t = Maths.Clamp01(percent);
        transform.position = Vector3.Lerp(from.position, to.position, t);
        transform.rotation = Quaternion.Lerp(from.rotation, to.rotation, t);
        transform.localScale = Vector3.Lerp(from.localScale, to.localScale, t);
    }
}
