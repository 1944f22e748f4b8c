/*
 * Picks a converter by its return type, for MemberWriter to compile into a member's writer as a
 * static call without an instance.
 */
namespace CoralEngine;

/// <summary>How the numbers of a key become each type of member that a track can drive.</summary>
internal static class KeyValues
{
    /// <summary>
    /// Types must match exactly, so a double or an enum member finds no converter.
    /// </summary>
    private static readonly Delegate[] Converters = [ToFloat, ToInt, ToFlag, ToVector2, ToVector3, ToColor, ToRotation];

    public static Delegate? ConverterTo(Type type) =>
        Array.Find(Converters, converter => converter.Method.ReturnType == type);

    private static float ToFloat(Vector4 key) => key.X;

    /// <summary>
    /// Halves round to the even number: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    private static int ToInt(Vector4 key) => (int)MathF.Round(key.X);

    private static bool ToFlag(Vector4 key) => key.X >= 0.5f;

    private static Vector2 ToVector2(Vector4 key) => key.AsVector2();

    private static Vector3 ToVector3(Vector4 key) => key.AsVector3();

    private static Color ToColor(Vector4 key) => new(key.X, key.Y, key.Z, key.W);

    private static Quaternion ToRotation(Vector4 key) => Rotations.FromEuler(key.AsVector3());
}
