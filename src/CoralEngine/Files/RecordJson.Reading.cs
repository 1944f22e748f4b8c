using System.Collections;
using System.Text;
using System.Text.Json;

namespace CoralEngine;

public static partial class RecordJson
{
    /// <summary>Reads a new record. Unknown keys are passed over; absent and null ones keep their defaults.</summary>
    /// <exception cref="JsonException">The text is not JSON, or a value does not fit its field.</exception>
    public static T Read<T>(string json)
        where T : class, new()
    {
        using var document = JsonDocument.Parse(json.AsMemory().TrimStart('\uFEFF'));
        try
        {
            return (T)ReadRecord(document.RootElement, new T(), typeof(T).Name);
        }
        catch (InvalidOperationException error)
        {
            // The parser lets a broken escape in a key pass until the key is compared.
            throw new JsonException(error.Message, error);
        }
    }

    /// <summary>
    /// Reads a record as <see cref="Read{T}(string)"/> does, from UTF-8. A plain object of numbers and booleans is read
    /// into <paramref name="spare"/> without garbage; anything else is left to the general reader, which makes a new
    /// record. Either way the spare may have changed, so it must be one that nothing else holds.
    /// </summary>
    /// <returns>The spare, or the new record.</returns>
    /// <exception cref="JsonException">The text is not JSON, or a value does not fit its field.</exception>
    public static T Read<T>(ReadOnlySpan<byte> json, T spare, RecordScalars<T> scalars)
        where T : class, new() =>
        scalars.TryRead(json, spare) ? spare : Read<T>(Encoding.UTF8.GetString(json));

    private static object ReadRecord(JsonElement json, object record, string name)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw Misfit(json, record.GetType(), name);

        foreach (var member in SavedMember.Of(record.GetType()))
        {
            if (json.TryGetProperty(KeyOf(member, record), out var value) && value.ValueKind != JsonValueKind.Null)
                member.Set(record, ReadValue(value, member.Type, member.Name));
        }

        return record;
    }

    private static object ReadValue(JsonElement json, Type type, string name)
    {
        if (SavedMember.ElementTypeOf(type) is { } elementType)
            return ReadList(json, type, elementType, name);
        if (!type.IsAssignableTo(typeof(IConvertible)))
            return ReadRecord(json, Activator.CreateInstance(type, nonPublic: true)!, name);

        try
        {
            return ReadScalar(json, type) ?? throw Misfit(json, type, name);
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidOperationException)
        {
            throw Misfit(json, type, name);
        }
    }

    // Some writers have one kind of number and others are loose about quotes, so scalars are converted if they can be.
    private static object? ReadScalar(JsonElement json, Type type)
    {
        if (json.ValueKind is JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null)
            return null;

        var text = json.ValueKind == JsonValueKind.String ? json.GetString()! : json.GetRawText();
        if (type == typeof(string))
            return text;
        if (type == typeof(bool))
            return json.ValueKind == JsonValueKind.Number ? json.GetDouble() != 0 : bool.Parse(text);

        // Parsing turns too large a number into infinity, which would spread through every sum it enters.
        if (type == typeof(float) || type == typeof(double))
            return Convert.ChangeType(text, type) is var real && double.IsFinite(Convert.ToDouble(real)) ? real : null;

        var whole = decimal.Truncate(decimal.Parse(text, System.Globalization.NumberStyles.Float));
        return type.IsEnum ? Enum.ToObject(type, (long)whole) : Convert.ChangeType(whole, type);
    }

    private static IList ReadList(JsonElement json, Type type, Type elementType, string name)
    {
        // Some writers cannot tell an empty list from an empty map, and write both as {}.
        if (json.ValueKind == JsonValueKind.Object && json.GetPropertyCount() == 0)
            return SavedMember.CreateList(type, []);
        if (json.ValueKind != JsonValueKind.Array)
            throw Misfit(json, type, name);

        return SavedMember.CreateList(type, [.. json.EnumerateArray().Select(e => ReadValue(e, elementType, name))]);
    }

    private static JsonException Misfit(JsonElement json, Type type, string name) =>
        new($"\"{name}\" holds a JSON {json.ValueKind.ToString().ToLowerInvariant()} that is no {type.Name}.");
}
