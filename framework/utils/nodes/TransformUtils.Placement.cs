namespace Fendrel.Framework.Utils;

// P, R and S stand for position, rotation and scale.
public static partial class TransformUtils
{
    public static Transform ResetPR(this Transform transform)
    {
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>Moves under the parent first; null is the root of the scene.</summary>
    public static Transform ResetPR(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, keepWorldPose: false);
        return transform.ResetPR();
    }

    public static Transform ResetPRS(this Transform transform)
    {
        transform.localScale = Vector3.One;
        return transform.ResetPR();
    }

    /// <inheritdoc cref="ResetPR(Transform, Transform)"/>
    public static Transform ResetPRS(this Transform transform, Transform? parent)
    {
        transform.SetParent(parent, keepWorldPose: false);
        return transform.ResetPRS();
    }

    /// <summary>Takes the world position and rotation.</summary>
    public static Transform AssignPRFrom(this Transform transform, Transform from)
    {
        (transform.position, transform.rotation) = (from.position, from.rotation);
        return transform;
    }

    /// <summary>Takes the world position and rotation, but the local scale.</summary>
    public static Transform AssignPRSFrom(this Transform transform, Transform from)
    {
        transform.AssignPRFrom(from).localScale = from.localScale;
        return transform;
    }

    public static Transform AssignLocalPRSFrom(this Transform transform, Transform from)
    {
        transform.localPosition = from.localPosition;
        transform.localRotation = from.localRotation;
        transform.localScale = from.localScale;
        return transform;
    }

    /// <summary>Becomes a sibling of <paramref name="from"/> with the same pose.</summary>
    public static Transform AssignFrom(this Transform transform, Transform from)
    {
        transform.SetParent(from.parent, keepWorldPose: true);
        return transform.AssignPRSFrom(from);
    }

    /// <summary>The local scale that gives a child of this transform that world scale; zero where none can.</summary>
    public static Vector3 InverseTransformScale(this Transform transform, Vector3 scale) =>
        scale * transform.worldScale.Reciprocal();

    /// <summary>The local rotation that gives a child of this transform that world rotation.</summary>
    public static Quaternion InverseRotation(this Transform transform, Quaternion rotation) =>
        Quaternion.Inverse(transform.rotation) * rotation;

    /// <inheritdoc cref="InverseRotation"/>
    public static Vector3 InverseTransformEulerAngles(this Transform transform, Vector3 angles) =>
        transform.InverseRotation(Quaternion.FromAngles(angles)).ToAngles();

    /// <summary>Gives the target the world scale of the source.</summary>
    public static void CopyLossyScale(this Transform target, Transform source) =>
        target.localScale = target.parent?.InverseTransformScale(source.worldScale) ?? source.worldScale;

    /// <summary>Writes only a value that is not near the current one, and tells whether it did.</summary>
    public static bool ChangePosition(
        this Transform transform,
        Vector3 position,
        float delta = MathUtils.DefaultNearness
    ) => Change(transform, transform.position, position, delta, static (target, value) => target.position = value);

    /// <inheritdoc cref="ChangePosition"/>
    public static bool ChangeLocalPosition(
        this Transform transform,
        Vector3 position,
        float delta = MathUtils.DefaultNearness
    ) =>
        Change(
            transform,
            transform.localPosition,
            position,
            delta,
            static (target, value) => target.localPosition = value
        );

    /// <inheritdoc cref="ChangePosition"/>
    public static bool ChangeAngles(this Transform transform, Vector3 angles) =>
        Change(
            transform,
            transform.angles,
            angles,
            MathUtils.DefaultNearness,
            static (target, value) => target.angles = value
        );

    /// <inheritdoc cref="ChangePosition"/>
    public static bool ChangeLocalAngles(this Transform transform, Vector3 angles) =>
        Change(
            transform,
            transform.localAngles,
            angles,
            MathUtils.DefaultNearness,
            static (target, value) => target.localAngles = value
        );

    /// <inheritdoc cref="ChangePosition"/>
    public static bool ChangeLocalScale(
        this Transform transform,
        Vector3 scale,
        float delta = MathUtils.DefaultNearness
    ) => Change(transform, transform.localScale, scale, delta, static (target, value) => target.localScale = value);

    private static bool Change(
        Transform transform,
        Vector3 current,
        Vector3 wanted,
        float delta,
        Action<Transform, Vector3> write
    )
    {
        if (MathUtils.Near(current, wanted, delta))
            return false;

        write(transform, wanted);
        return true;
    }
}
