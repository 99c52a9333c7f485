namespace Fendrel.Runtime;

/// <summary>The game's conventions on top of the standard vectors: left-handed, y up, z forward, degrees.</summary>
public static class Space
{
    extension(Vector2 vector)
    {
        public Vector3 WithZ(float z) => new(vector, z);

        /// <summary>The direction, or zero for a vector too short to have one.</summary>
        public Vector2 Normalized() => vector.LengthSquared() > 1e-10f ? Vector2.Normalize(vector) : Vector2.Zero;
    }

    extension(Vector3 vector)
    {
        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>The direction, or zero for a vector too short to have one.</summary>
        public Vector3 Normalized() => vector.LengthSquared() > 1e-10f ? Vector3.Normalize(vector) : Vector3.Zero;

        /// <summary>One over each component; zero stays zero.</summary>
        public Vector3 Reciprocal() => new(Invert(vector.X), Invert(vector.Y), Invert(vector.Z));
    }

    extension(Quaternion rotation)
    {
        /// <summary>Turns about z, then x, then y.</summary>
        public static Quaternion FromAngles(Vector3 degrees)
        {
            var radians = degrees * Maths.DegreesToRadians;
            return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
        }

        /// <summary>The rotation that points +z along <paramref name="forward"/>.</summary>
        public static Quaternion LookAlong(Vector3 forward, Vector3 up)
        {
            var z = forward.Normalized();
            if (z == Vector3.Zero)
                return Quaternion.Identity;

            var x = Vector3.Cross(up, z).Normalized();
            if (x == Vector3.Zero)
                x = Vector3.Cross(MathF.Abs(z.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY, z).Normalized();
            var y = Vector3.Cross(z, x);
            return Quaternion.CreateFromRotationMatrix(
                Matrix4x4.Create(new Vector4(x, 0f), new Vector4(y, 0f), new Vector4(z, 0f), Vector4.UnitW)
            );
        }

        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, rotation);

        /// <summary>The inverse of <c>FromAngles</c>, each angle in 0..360.</summary>
        public Vector3 ToAngles()
        {
            var m = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation));
            var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
            var pitch = MathF.Atan2(-m.M32, level);

            // Looking straight up or down, yaw and roll turn about the same axis: yaw takes all of it.
            var (yaw, roll) =
                level > 1e-4f
                    ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
                    : (MathF.Atan2(-m.M13, m.M11), 0f);
            return new Vector3(ToDegrees(pitch), ToDegrees(yaw), ToDegrees(roll));
        }
    }

    private static float Invert(float value) => MathF.Abs(value) > 1e-12f ? 1f / value : 0f;

    private static float ToDegrees(float radians)
    {
        var degrees = radians * Maths.RadiansToDegrees;
        return degrees < -1e-3f ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
