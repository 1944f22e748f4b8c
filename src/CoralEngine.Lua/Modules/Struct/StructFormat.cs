namespace CoralEngine.Lua;

/// <summary>Walks a format of the "struct" module, item by item.</summary>
internal ref struct StructFormat(ReadOnlySpan<byte> format)
{
    // More than any packet, and little enough that a slip in a format cannot use up the memory.
    private const int LargestSize = 1 << 24;

    private ReadOnlySpan<byte> _rest = format;
    private int _alignment = 1;

    public enum Item
    {
        Padding,
        Signed,
        Unsigned,
        Float,
        Double,

        /// <summary>So many bytes. With a size of 0: a whole string, whose length is the value before it.</summary>
        Bytes,

        /// <summary>Bytes that end in a zero.</summary>
        Text,
    }

    public bool IsBigEndian { get; private set; } = !BitConverter.IsLittleEndian;

    public Item Kind { get; private set; }

    /// <summary>In bytes; 0 when it depends on the value.</summary>
    public int Size { get; private set; }

    public bool MoveNext()
    {
        while (!_rest.IsEmpty)
        {
            var option = (char)_rest[0];
            _rest = _rest[1..];
            if (option is '<' or '>' or '=')
            {
                IsBigEndian = option == '=' ? !BitConverter.IsLittleEndian : option == '>';
            }
            else if (option == '!')
            {
                _alignment = ReadSize(fallback: 8, least: 1, most: 16);
                if (!int.IsPow2(_alignment))
                    throw new LuaUsageException($"the alignment {_alignment} is not a power of 2", 1);
            }
            else if (option != ' ')
            {
                (Kind, Size) = ReadItem(option);
                return true;
            }
        }

        return false;
    }

    /// <summary>How many bytes must go before the current item, were it to start at an offset.</summary>
    public readonly int PaddingAt(int offset)
    {
        var boundary = Kind is Item.Bytes or Item.Text ? 1 : Math.Min(Size, _alignment);
        return (boundary - offset % boundary) % boundary;
    }

    private (Item, int) ReadItem(char option)
    {
        var integer = char.IsLower(option) ? Item.Signed : Item.Unsigned;
        return option switch
        {
            'b' or 'B' => (integer, 1),
            'h' or 'H' => (integer, 2),
            'i' or 'I' => (integer, ReadSize(fallback: 4, least: 1, most: 8)),
            'l' or 'L' or 'T' => (integer, 8),
            'f' => (Item.Float, 4),
            'd' => (Item.Double, 8),
            'c' => (Item.Bytes, ReadSize(fallback: 1, least: 0, most: LargestSize)),
            's' => (Item.Text, 0),
            'x' => (Item.Padding, 1),
            _ => throw new LuaUsageException($"unknown format option '{option}'", 1),
        };
    }

    private int ReadSize(int fallback, int least, int most)
    {
        var end = _rest.IndexOfAnyExceptInRange((byte)'0', (byte)'9');
        var digits = end < 0 ? _rest : _rest[..end];
        _rest = _rest[digits.Length..];
        if (digits.IsEmpty)
            return fallback;

        return int.TryParse(digits, out var size) && size >= least && size <= most
            ? size
            : throw new LuaUsageException($"a size must be from {least} to {most}", 1);
    }
}
