using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CoralEngine;

/// <summary>
/// JSON for plain records: their <see cref="SavedMember"/>s in order, enumerations as numbers, and unset texts and
/// lists as empty ones.
/// </summary>
public static partial class RecordJson
{
    public static string Write(object record)
    {
        var buffer = new ArrayBufferWriter<byte>();

        // The text goes to scripts and files, never into a web page, so URLs and Chinese can stay readable.
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
            WriteValue(writer, record, record.GetType());
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        if (type == typeof(string))
            writer.WriteStringValue((string?)value ?? "");
        else if (SavedMember.ElementTypeOf(type) is { } elementType)
            WriteList(writer, (IList?)value, elementType);
        else if (value is null)
            writer.WriteNullValue();
        else if (value is bool truth)
            writer.WriteBooleanValue(truth);
        else if (value is float single)
            writer.WriteNumberValue(single);
        else if (value is double number)
            writer.WriteNumberValue(number);
        else if (value is IConvertible whole)
            writer.WriteNumberValue(whole.ToDecimal(null));
        else
            WriteRecord(writer, value);
    }

    private static void WriteList(Utf8JsonWriter writer, IList? list, Type elementType)
    {
        writer.WriteStartArray();
        foreach (var element in list ?? Array.Empty<object>())
            WriteValue(writer, element, elementType);
        writer.WriteEndArray();
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        writer.WriteStartObject();
        foreach (var member in SavedMember.Of(record.GetType()))
        {
            writer.WritePropertyName(KeyOf(member, record));
            WriteValue(writer, member.Get(record), member.Type);
        }

        writer.WriteEndObject();
    }

    // Scripts know the fields of vectors and colours in lower case.
    private static string KeyOf(SavedMember member, object record) =>
        record is Vector2 or Vector3 or Vector4 or Quaternion or Color ? member.Name.ToLowerInvariant() : member.Name;
}
