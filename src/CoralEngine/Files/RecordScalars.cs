using System.Globalization;
using System.Text;
using System.Text.Json;

namespace CoralEngine;

/// <summary>
/// Setters of a record type's data, one of each member's own type, so that <see cref="RecordJson"/> can read such a
/// record into a spare one without garbage. They must name every <see cref="SavedMember"/> of the type, at most 64,
/// with its type. Texts are only reset: a text in the JSON leaves the reading to the general reader.
/// </summary>
public sealed class RecordScalars<T>
    where T : class, new()
{
    private readonly List<Field> _fields = [];
    private readonly T _new = new();
    private volatile bool _isChecked;

    public RecordScalars<T> Int(string name, Action<T, int> set) =>
        Add(new WholeField<int>(name, set, (int)Initial(name), int.MinValue, int.MaxValue, whole => (int)whole));

    public RecordScalars<T> Long(string name, Action<T, long> set) =>
        Add(new WholeField<long>(name, set, (long)Initial(name), long.MinValue, long.MaxValue, whole => (long)whole));

    public RecordScalars<T> Float(string name, Action<T, float> set) =>
        Add(new RealField<float>(name, set, (float)Initial(name)));

    public RecordScalars<T> Double(string name, Action<T, double> set) =>
        Add(new RealField<double>(name, set, (double)Initial(name)));

    public RecordScalars<T> Bool(string name, Action<T, bool> set) =>
        Add(new BoolField(name, set, (bool)Initial(name)));

    public RecordScalars<T> Text(string name, Action<T, string?> set) =>
        Add(new TextField(name, set, (string?)SavedMember.Of(typeof(T)).First(m => m.Name == name).Get(_new)));

    /// <summary>
    /// Resets the record to what a new one holds and reads the JSON into it. False, with the record in some state
    /// between, for whatever is not a plain object of numbers, booleans and nulls under unescaped keys, each once,
    /// that fit their members as the general reader would fit them.
    /// </summary>
    internal bool TryRead(ReadOnlySpan<byte> json, T record)
    {
        if (!_isChecked)
            Check();

        foreach (var field in _fields)
            field.Reset(record);

        var reader = new Utf8JsonReader(json);
        var seen = 0UL;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return false;

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                if (reader.ValueIsEscaped)
                    return false;

                var index = IndexOf(reader.ValueSpan);
                reader.Read();
                if (index < 0)
                {
                    reader.Skip();
                    continue;
                }

                // The general reader decides which of two equal keys counts.
                if ((seen & (1UL << index)) != 0)
                    return false;
                seen |= 1UL << index;

                if (reader.TokenType != JsonTokenType.Null && !_fields[index].TryRead(ref reader, record))
                    return false;
            }

            return reader.TokenType == JsonTokenType.EndObject && !reader.Read();
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private RecordScalars<T> Add(Field field)
    {
        _fields.Add(field);
        return this;
    }

    private object Initial(string name) =>
        SavedMember.Of(typeof(T)).FirstOrDefault(member => member.Name == name)?.Get(_new)
        ?? throw new ArgumentException($"{typeof(T).Name} has no member \"{name}\".", nameof(name));

    private void Check()
    {
        var members = SavedMember.Of(typeof(T)).Select(member => (member.Name, member.Type)).OrderBy(m => m.Name);
        var fields = _fields.Select(field => (field.Name, field.Type)).OrderBy(f => f.Name);
        if (_fields.Count > 64 || !members.SequenceEqual(fields))
            throw new InvalidOperationException($"The setters of {typeof(T).Name} do not match its members.");
        _isChecked = true;
    }

    private int IndexOf(ReadOnlySpan<byte> key)
    {
        for (var i = 0; i < _fields.Count; i++)
        {
            if (key.SequenceEqual(_fields[i].Key))
                return i;
        }

        return -1;
    }

    private abstract class Field(string name, Type type)
    {
        public string Name => name;

        public Type Type => type;

        public byte[] Key { get; } = Encoding.UTF8.GetBytes(name);

        public abstract void Reset(T record);

        /// <summary>Reads a value that is not null; false when the general reader should judge it.</summary>
        public abstract bool TryRead(ref Utf8JsonReader reader, T record);
    }

    // The general reader parses with the current culture's digits, and truncates whole numbers as decimals.
    private sealed class WholeField<TWhole>(
        string name, Action<T, TWhole> set, TWhole initial, decimal min, decimal max, Func<decimal, TWhole> convert)
        : Field(name, typeof(TWhole))
    {
        public override void Reset(T record) => set(record, initial);

        public override bool TryRead(ref Utf8JsonReader reader, T record)
        {
            if (reader.TokenType != JsonTokenType.Number ||
                !decimal.TryParse(reader.ValueSpan, NumberStyles.Float, NumberFormatInfo.CurrentInfo, out var number))
                return false;

            var whole = decimal.Truncate(number);
            if (whole < min || whole > max)
                return false;

            set(record, convert(whole));
            return true;
        }
    }

    private sealed class RealField<TReal>(string name, Action<T, TReal> set, TReal initial)
        : Field(name, typeof(TReal))
        where TReal : IFloatingPointIeee754<TReal>
    {
        public override void Reset(T record) => set(record, initial);

        public override bool TryRead(ref Utf8JsonReader reader, T record)
        {
            const NumberStyles style = NumberStyles.Float | NumberStyles.AllowThousands;
            if (reader.TokenType != JsonTokenType.Number ||
                !TReal.TryParse(reader.ValueSpan, style, NumberFormatInfo.CurrentInfo, out var number) ||
                !TReal.IsFinite(number))
                return false;

            set(record, number);
            return true;
        }
    }

    private sealed class BoolField(string name, Action<T, bool> set, bool initial) : Field(name, typeof(bool))
    {
        public override void Reset(T record) => set(record, initial);

        public override bool TryRead(ref Utf8JsonReader reader, T record)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.True or JsonTokenType.False:
                    set(record, reader.TokenType == JsonTokenType.True);
                    return true;
                case JsonTokenType.Number when reader.TryGetDouble(out var number):
                    set(record, number != 0);
                    return true;
                default:
                    return false;
            }
        }
    }

    private sealed class TextField(string name, Action<T, string?> set, string? initial) : Field(name, typeof(string))
    {
        public override void Reset(T record) => set(record, initial);

        public override bool TryRead(ref Utf8JsonReader reader, T record) => false;
    }
}
