/*
 * Turns the bytes of a JSON file into a tree of nodes, and such a tree back into bytes. Parse
 * makes one forward pass with a Parser: ReadValue, ReadMap and ReadList call each other for nested
 * values, and Here gives the line and column to store. They share the reader's position, so tokens
 * have to be taken in document order. Errors of the JSON reader leave Parse as a ContentException.
 * ToJson goes the other way, by recursion through WriteTo.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace CoralEngine;

public sealed partial class ContentNode
{
    /// <summary>
    /// Deeper nesting makes the reader throw, which Parse reports as a mistake; this also bounds
    /// the recursion of ReadValue.
    /// </summary>
    private const int MaxDepth = 128;

    /// <summary>Reads JSON in which comments and trailing commas are allowed.</summary>
    public static ContentNode Parse(ReadOnlySpan<byte> json, string file)
    {
        // The reader rejects a byte order mark, so its three bytes are cut off. The reader and
        // Here work on the same shortened span, which keeps their offsets equal.
        var parser = new Parser(json.StartsWith(Encoding.UTF8.Preamble) ? json[3..] : json, file);
        try
        {
            return parser.ReadDocument();
        }
        catch (JsonException error)
        {
            var place =
                new ContentPlace(file, (int)(error.LineNumber ?? 0) + 1, (int)(error.BytePositionInLine ?? 0) + 1);
            // The message ends with its own zero-based position, which would contradict the place.
            throw new ContentException(place, error.Message.Split(" LineNumber:")[0]);
        }
        catch (InvalidOperationException)
        {
            // GetString throws this for bytes that it cannot decode, and gives no position, so
            // only the file is named.
            throw new ContentException(file, "the file is not UTF-8");
        }
    }

    /// <summary>The value as compact JSON.</summary>
    public byte[] ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes it, so this has to end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer, new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            WriteTo(writer);
        return buffer.WrittenSpan.ToArray();
    }

    private void WriteTo(Utf8JsonWriter writer)
    {
        switch (Kind)
        {
            case JsonValueKind.Object:
                writer.WriteStartObject();
                foreach (var (key, member) in Members)
                {
                    writer.WritePropertyName(key);
                    member.WriteTo(writer);
                }
                writer.WriteEndObject();
                break;
            case JsonValueKind.Array:
                writer.WriteStartArray();
                Items.ForEach(item => item.WriteTo(writer));
                writer.WriteEndArray();
                break;
            case JsonValueKind.String:
                writer.WriteStringValue(Text);
                break;
            case JsonValueKind.Number:
                // Written raw to keep the digits as they stand: 1.50 does not become 1.5.
                writer.WriteRawValue(Text);
                break;
            case JsonValueKind.Null:
                writer.WriteNullValue();
                break;
            default:
                writer.WriteBooleanValue(AsBool());
                break;
        }
    }

    private ref struct Parser(ReadOnlySpan<byte> json, string file)
    {
        private readonly ReadOnlySpan<byte> _json = json;

        private Utf8JsonReader _reader = new(json, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = MaxDepth,
        });

        private int _line = 1;
        private int _lineStart;
        private int _counted;

        public ContentNode ReadDocument()
        {
            _reader.Read();
            var root = ReadValue(Here());

            // Throws when anything but comments follows.
            _reader.Read();
            return root;
        }

        /// <summary>
        /// Expects the reader on the first token of the value and leaves it on the last, so that
        /// the caller's next Read moves past it.
        /// </summary>
        private ContentNode ReadValue(ContentPlace place) => _reader.TokenType switch
        {
            JsonTokenType.StartObject => ReadMap(place),
            JsonTokenType.StartArray => ReadList(place),
            JsonTokenType.String => new(JsonValueKind.String, place, _reader.GetString()!),
            JsonTokenType.Number => new(JsonValueKind.Number, place, Encoding.UTF8.GetString(_reader.ValueSpan)),
            JsonTokenType.True => new(JsonValueKind.True, place),
            JsonTokenType.False => new(JsonValueKind.False, place),
            _ => new(JsonValueKind.Null, place),
        };

        private ContentNode ReadMap(ContentPlace place)
        {
            var map = Map(place);
            while (_reader.Read() && _reader.TokenType == JsonTokenType.PropertyName)
            {
                var key = _reader.GetString()!;
                // Taken before the next Read, while the reader still stands on the key.
                var keyPlace = Here();
                _reader.Read();
                if (!map.Members.TryAdd(key, ReadValue(keyPlace)))
                    throw new ContentException(keyPlace, $"\"{key}\" is written twice");
            }
            return map;
        }

        private ContentNode ReadList(ContentPlace place)
        {
            var list = new ContentNode(JsonValueKind.Array, place);
            while (_reader.Read() && _reader.TokenType != JsonTokenType.EndArray)
                list.Items.Add(ReadValue(Here()));
            return list;
        }

        /// <summary>
        /// Counts only the bytes since the last call, so calls must follow document order. With a
        /// line break at offset 1 and a key at offset 4, the line becomes 2, its start 2, and the
        /// column 4 - 2 + 1 = 3. Columns count bytes, not characters.
        /// </summary>
        private ContentPlace Here()
        {
            var start = (int)_reader.TokenStartIndex;
            var passed = _json[_counted..start];
            if (passed.LastIndexOf((byte)'\n') is >= 0 and var lastBreak)
            {
                _line += passed.Count((byte)'\n');
                _lineStart = _counted + lastBreak + 1;
            }
            _counted = start;
            return new ContentPlace(file, _line, start - _lineStart + 1);
        }
    }
}
