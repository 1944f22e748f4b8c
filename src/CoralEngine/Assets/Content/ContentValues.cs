namespace CoralEngine;

/// <summary>The ways in which content writes plain values.</summary>
public static class ContentValues
{
    /// <summary>The value, or null when the type is not a plain one.</summary>
    /// <exception cref="ContentException">The node is not a value of that type.</exception>
    public static object? TryRead(ContentNode node, Type type) => Type.GetTypeCode(type) switch
    {
        _ when type.IsEnum => node.AsEnum(type),
        TypeCode.Boolean => node.AsBool(),
        TypeCode.String => node.AsString(),
        TypeCode.Char => node.AsString() is [var character] ? character : throw node.Expected("one character"),
        TypeCode.Byte => node.AsNumber<byte>(),
        TypeCode.Int16 => node.AsNumber<short>(),
        TypeCode.UInt16 => node.AsNumber<ushort>(),
        TypeCode.Int32 => node.AsNumber<int>(),
        TypeCode.UInt32 => node.AsNumber<uint>(),
        TypeCode.Int64 => node.AsNumber<long>(),
        TypeCode.UInt64 => node.AsNumber<ulong>(),
        TypeCode.Single => node.AsNumber<float>(),
        TypeCode.Double => node.AsNumber<double>(),
        _ when type == typeof(Vector2) => node.AsVector2(),
        _ when type == typeof(Vector3) => node.AsVector3(),
        _ when type == typeof(Vector4) => node.AsVector4(),
        _ when type == typeof(Quaternion) => node.AsRotation(),
        _ when type == typeof(Color) => node.AsColor(),
        _ when type == typeof(Color32) => (Color32)node.AsColor(),
        _ => null,
    };

    /// <summary>Two numbers, or one for both.</summary>
    public static Vector2 AsVector2(this ContentNode node) => Numbers(node, 2, 2).AsVector2();

    /// <summary>Three numbers, two with <paramref name="z"/> as the third, or one for all.</summary>
    public static Vector3 AsVector3(this ContentNode node, float z = 0) => Numbers(node, 2, 3, z).AsVector3();

    /// <summary>Up to four numbers with zeros for the rest, or one for all.</summary>
    public static Vector4 AsVector4(this ContentNode node) => Numbers(node, 2, 4);

    /// <summary>Degrees about z, three Euler angles, or the four numbers of a quaternion.</summary>
    public static Quaternion AsRotation(this ContentNode node)
    {
        if (node.IsNumber)
            return Rotations.FromEuler(0, 0, node.AsNumber<float>());

        var numbers = Numbers(node, 3, 4);
        return node.Items.Count == 3 ? Rotations.FromEuler(numbers.AsVector3()) : numbers.AsQuaternion();
    }

    /// <summary>"#rrggbb", "#rrggbbaa", or three or four channels on which 1 is full.</summary>
    public static Color AsColor(this ContentNode node) =>
        node.IsList ? Color.FromVector(Numbers(node, 3, 4, missing: 1))
        : Color.TryParse(node.Text, out var color) ? color
        : throw node.Expected("a colour: \"#rrggbb\", \"#rrggbbaa\" or a list of channels");

    public static T AsEnum<T>(this ContentNode node)
        where T : Enum =>
        (T)node.AsEnum(typeof(T));

    /// <summary>A name, or for flags several with commas between them.</summary>
    private static object AsEnum(this ContentNode node, Type type) =>
        Enum.TryParse(type, node.Text, out var value) &&
        (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), inherit: false))
            ? value
            : throw node.Expected($"one of {string.Join(", ", Enum.GetNames(type))}");

    private static Vector4 Numbers(ContentNode node, int least, int most, float missing = 0)
    {
        if (node.IsNumber)
            return new Vector4(node.AsNumber<float>());
        if (!node.IsList || node.Items.Count < least || node.Items.Count > most)
            throw node.Expected(least == most ? $"a list of {most} numbers" : $"a list of {least} to {most} numbers");

        var numbers = new Vector4(missing);
        for (var i = 0; i < node.Items.Count; i++)
            numbers[i] = node.Items[i].AsNumber<float>();
        return numbers;
    }
}
