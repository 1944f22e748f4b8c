namespace CoralEngine;

/// <summary>Rotations in the engine's space: x right, y up, z forward. All angles are in degrees.</summary>
/// <remarks>Euler angles are applied z, then x, then y. The product <c>a * b</c> applies b, then a.</remarks>
public static class Rotations
{
    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    public static Quaternion FromEuler(Vector3 angles)
    {
        var radians = angles * MathUtil.DegreesToRadians;
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    /// <summary>Euler angles for the rotation, each from 0 up to 360.</summary>
    public static Vector3 ToEuler(this Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var x = MathF.Atan2(-m.M32, level);

        // Facing straight up or down, y and z turn about the same axis; y takes the whole turn.
        var (y, z) = level > 1e-4f
            ? (MathF.Atan2(m.M31, m.M33), MathF.Atan2(m.M12, m.M22))
            : (MathF.Atan2(-m.M13, m.M11), 0);
        return new Vector3(ToDegrees(x), ToDegrees(y), ToDegrees(z));
    }

    public static Quaternion AroundAxis(Vector3 axis, float angle) =>
        axis.Normalized() is var unit && unit != Vector3.Zero
            ? Quaternion.CreateFromAxisAngle(unit, angle * MathUtil.DegreesToRadians)
            : Quaternion.Identity;

    /// <summary>Turns z along <paramref name="forward"/>, with y as near to <paramref name="up"/> as it gets.</summary>
    public static Quaternion Facing(Vector3 forward, Vector3 up)
    {
        var z = forward.Normalized();
        if (z == Vector3.Zero)
            return Quaternion.Identity;

        var x = Vector3.Cross(up, z).Normalized();
        if (x == Vector3.Zero)
            return Between(Vector3.UnitZ, z);

        var y = Vector3.Cross(z, x);
        return Quaternion.CreateFromRotationMatrix(
            Matrix4x4.Create(new Vector4(x, 0), new Vector4(y, 0), new Vector4(z, 0), Vector4.UnitW));
    }

    /// <summary>The shortest rotation that turns one direction into another.</summary>
    public static Quaternion Between(Vector3 from, Vector3 to)
    {
        (from, to) = (from.Normalized(), to.Normalized());
        var cosine = Vector3.Dot(from, to);
        if (cosine > -0.999999f)
            return Quaternion.Normalize(new Quaternion(Vector3.Cross(from, to), 1 + cosine));

        // Opposite directions: half a turn about any axis across them.
        return AroundAxis(Vector3.Cross(from, MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY), 180);
    }

    // Rounding leaves tiny negative angles, which should read as 0 rather than as 359.9999.
    private static float ToDegrees(float radians) =>
        (radians * MathUtil.RadiansToDegrees) switch
        {
            < -1e-3f and var degrees => degrees + 360,
            var degrees => MathF.Max(degrees, 0),
        };
}
