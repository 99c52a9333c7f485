namespace Fendrel.Framework.Utils;

public static partial class MathUtils
{
    private const float SameRotationDot = 0.99999899f;

    /// <summary>The same direction as an angle above -180 and up to 180.</summary>
    public static float NormalizeAngle(float angle) => Maths.DeltaAngle(0f, angle);

    public static Vector3 NormalizeAngles(Vector3 angles) =>
        new(NormalizeAngle(angles.X), NormalizeAngle(angles.Y), NormalizeAngle(angles.Z));

    public static float ClampAngle(float angle, float max) => ClampAngle(angle, max, max);

    /// <param name="min">How far below zero the angle may go, as a positive number.</param>
    public static float ClampAngle(float angle, float min, float max) => Maths.Clamp(NormalizeAngle(angle), -min, max);

    /// <summary>Turns each angle the short way round.</summary>
    public static Vector3 LerpAngles(Vector3 from, Vector3 to, float time) =>
        from + NormalizeAngles(to - from) * Maths.Clamp01(time);

    /// <summary>
    /// The angle from <paramref name="a"/> to <paramref name="b"/>, signed about the axis <paramref name="n"/>.
    /// </summary>
    public static float Angle(Vector3 a, Vector3 b, Vector3 n) =>
        Vector3.Dot(n, Vector3.Cross(a, b)) >= 0f ? UnsignedAngle(a, b) : -UnsignedAngle(a, b);

    public static float GetAngleBetween(Vector3 from, Vector3 to, Vector3 normal) => Angle(from, to, normal);

    public static float GetAngle(Vector3 targetForward, Vector3 targetUp) =>
        GetAngle(targetForward, targetUp, Vector3.UnitY);

    /// <summary>How far a target is tipped from upright: positive with its nose down.</summary>
    public static float GetAngle(Vector3 targetForward, Vector3 targetUp, Vector3 up)
    {
        var tilt = UnsignedAngle(targetUp, up);
        return NormalizeAngle(Vector3.Dot(targetForward, up) < 0f ? tilt : 360f - tilt);
    }

    public static float GetAngleFromRotation(Quaternion rotation, Vector3 up) =>
        GetAngle(rotation.Rotate(Vector3.UnitZ), rotation.Rotate(Vector3.UnitY), up);

    public static Quaternion GetRotationFromAngle(float angle) => GetRotationFromAngle(angle, Vector3.UnitX);

    public static Quaternion GetRotationFromAngle(float angle, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(axis.Normalized(), angle * Maths.DegreesToRadians);

    public static Quaternion DirectionToRotation(Vector3 direction) => DirectionToRotation(direction, Vector3.UnitY);

    public static Quaternion DirectionToRotation(Vector3 direction, Vector3 up) => Quaternion.LookAlong(direction, up);

    public static Vector3 DirectionToAngles(Vector3 direction) => DirectionToRotation(direction).ToAngles();

    public static Vector3 DirectionToAngles(Vector3 direction, Vector3 up) =>
        DirectionToRotation(direction, up).ToAngles();

    /// <summary>Turns one rotation towards another by at most the given angle.</summary>
    public static Quaternion ConstantSlerp(Quaternion from, Quaternion to, float angle)
    {
        var dot = MathF.Abs(Quaternion.Dot(from, to));
        if (dot > SameRotationDot)
            return to;

        var whole = 2f * MathF.Acos(dot) * Maths.RadiansToDegrees;
        return Quaternion.Slerp(from, to, Maths.Clamp01(angle / whole));
    }

    private static float UnsignedAngle(Vector3 a, Vector3 b) =>
        a == Vector3.Zero || b == Vector3.Zero
            ? 0f
            : MathF.Atan2(Vector3.Cross(a, b).Length(), Vector3.Dot(a, b)) * Maths.RadiansToDegrees;
}
