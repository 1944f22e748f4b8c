using System.Text.Json;

namespace CoralEngine;

/// <summary>
/// A value of a JSON content file that remembers where it was written, so that mistakes can point at it.
/// </summary>
public sealed partial class ContentNode(JsonValueKind kind, ContentPlace place, string text = "")
{
    public JsonValueKind Kind { get; } = kind;

    /// <summary>For a member of a map, the place of its key.</summary>
    public ContentPlace Place { get; } = place;

    /// <summary>The text of a string, or a number as it was written.</summary>
    public string Text { get; set; } = text;

    public List<ContentNode> Items => Kind == JsonValueKind.Array ? field ??= [] : throw Expected("a list");

    public OrderedDictionary<string, ContentNode> Members =>
        Kind == JsonValueKind.Object ? field ??= [] : throw Expected("a map in braces");

    public bool IsNull => Kind == JsonValueKind.Null;

    public bool IsNumber => Kind == JsonValueKind.Number;

    public bool IsString => Kind == JsonValueKind.String;

    public bool IsList => Kind == JsonValueKind.Array;

    public bool IsMap => Kind == JsonValueKind.Object;

    /// <summary>A member of a map, or null when there is none.</summary>
    public ContentNode? this[string key] => Members.GetValueOrDefault(key);

    public static ContentNode Map(ContentPlace place) => new(JsonValueKind.Object, place);

    public string AsString() => IsString ? Text : throw Expected("a text in quotes");

    public bool AsBool() => Kind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Expected("true or false"),
    };

    public T AsNumber<T>()
        where T : INumber<T> =>
        IsNumber && T.TryParse(Text, null, out var number) && T.IsFinite(number)
            ? number
            : throw Expected($"a number that fits {typeof(T).Name}");

    public ContentException Mistake(string problem) => new(Place, problem);

    public ContentException Expected(string what) => Mistake($"expected {what}");
}
