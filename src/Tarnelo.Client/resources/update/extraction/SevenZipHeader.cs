using System.Buffers.Binary;
using SharpCompress.Compressors.LZMA;

/// <summary>
/// Walks the header of a 7z archive before the decoder sees it. The decoder allocates whatever a count or a dictionary
/// size asks for, so a hundred bytes could otherwise use up all memory.
/// </summary>
internal ref struct SevenZipHeader(ReadOnlySpan<byte> header)
{
    private const int StartLength = 32;
    private const int LongestHeader = 16 << 20;

    /// <summary>Some encoders ask for this much however little data there is.</summary>
    private const long UsualDictionary = 64 << 20;

    private const long LargestDictionary = 512 << 20;

    private readonly int _length = header.Length;
    private ReadOnlySpan<byte> _rest = header;

    // The last packed stream and coder that were described. A packed header has just one of each.
    private long _packedStart, _packedSize, _unpackedSize;
    private ReadOnlySpan<byte> _coderProperties;

    /// <summary>The format's property ids, each of which opens a piece of the header.</summary>
    private enum Mark : byte
    {
        End = 0,
        Header = 1,
        MainStreams = 4,
        Files = 5,
        PackInfo = 6,
        UnpackInfo = 7,
        SubStreams = 8,
        Sizes = 9,
        Checksums = 10,
        Folders = 11,
        UnpackedSizes = 12,
        StreamCounts = 13,
        PackedHeader = 23,
    }

    /// <exception cref="InvalidDataException">The header is damaged or asks for too much.</exception>
    public static void Check(Stream archive)
    {
        var start = Read(archive, 0, StartLength);
        Require(start is [(byte)'7', (byte)'z', ..], "it is not a 7z archive");
        var offset = BinaryPrimitives.ReadInt64LittleEndian(start.AsSpan(12));
        var length = BinaryPrimitives.ReadInt64LittleEndian(start.AsSpan(20));
        var header = new SevenZipHeader(Read(archive, StartLength + offset, length));
        if (header.Take(Mark.PackedHeader))
            header = new SevenZipHeader(header.Unpack(archive));

        // An archive with nothing in it has no header.
        if (length > 0)
            header.ReadMain();
        archive.Position = 0;
    }

    private static void Require(bool holds, string fault)
    {
        if (!holds)
            throw new InvalidDataException($"The archive is damaged: {fault}.");
    }

    private static byte[] Read(Stream archive, long start, long length)
    {
        Require(length is >= 0 and <= LongestHeader, "its header has an impossible length");
        Require(start >= 0 && length <= archive.Length - start, "it is cut short");
        var bytes = new byte[length];
        archive.Position = start;
        archive.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The memory that a coder asks for: LZMA2 codes it in a byte, LZMA and PPMd write it out.</summary>
    private static long DictionaryOf(ReadOnlySpan<byte> method, ReadOnlySpan<byte> properties) => method switch
    {
        [0x21] when properties is [var code, ..] => (2L | (code & 1L)) << (Math.Min((int)code, 40) / 2 + 11),
        [3, 1 or 4, 1] when properties.Length >= 5 => BinaryPrimitives.ReadUInt32LittleEndian(properties[1..]),
        _ => 0,
    };

    private byte[] Unpack(Stream archive)
    {
        Require(ReadStreams() == 1 && _unpackedSize <= LongestHeader, "its packed header is impossible");
        var packed = new MemoryStream(Read(archive, StartLength + _packedStart, _packedSize));
        using var decoder = LzmaStream.Create(_coderProperties.ToArray(), packed, _packedSize, _unpackedSize);
        var bytes = new byte[_unpackedSize];
        decoder.ReadExactly(bytes);
        return bytes;
    }

    private void ReadMain()
    {
        Expect(Mark.Header);
        if (Take(Mark.MainStreams))
            ReadStreams();

        // What is said of the files is all in sized pieces, and bounded by their count.
        if (Take(Mark.Files))
            Count();
        else
            Expect(Mark.End);
    }

    /// <returns>The number of folders, which is what the format calls blocks that are decoded as one.</returns>
    private int ReadStreams()
    {
        if (Take(Mark.PackInfo))
            ReadPackInfo();
        var hasChecksum = Take(Mark.UnpackInfo) ? ReadFolders() : [];
        if (Take(Mark.SubStreams))
            ReadSubStreams(hasChecksum);
        Expect(Mark.End);
        return hasChecksum.Length;
    }

    private void ReadPackInfo()
    {
        _packedStart = Number();
        var count = Count();
        Expect(Mark.Sizes);
        _packedSize = LargestOf(count);
        ReadChecksumsToEnd(count);
    }

    private bool[] ReadFolders()
    {
        Expect(Mark.Folders);
        var folders = new (int Outputs, long Dictionary)[Count()];
        Expect(Mark.End);
        foreach (ref var folder in folders.AsSpan())
            folder = ReadCoders();

        Expect(Mark.UnpackedSizes);
        foreach (var (outputs, dictionary) in folders)
        {
            _unpackedSize = LargestOf(outputs);
            var isCalledFor = dictionary <= UsualDictionary || dictionary / 2 <= _unpackedSize;
            Require(isCalledFor && dictionary <= LargestDictionary, "it asks for too large a dictionary");
        }
        return ReadChecksumsToEnd(folders.Length);
    }

    private (int Outputs, long Dictionary) ReadCoders()
    {
        var (inputs, outputs, dictionary) = (0, 0, 0L);
        for (var left = Count(); left > 0; left--)
        {
            var flags = Bytes(1)[0];
            var method = Bytes(flags & 0x0F);
            var (ins, outs) = (flags & 0x10) != 0 ? (Count(), Count()) : (1, 1);
            _coderProperties = (flags & 0x20) != 0 ? Bytes(Count()) : [];
            (inputs, outputs) = (inputs + ins, outputs + outs);
            dictionary = Math.Max(dictionary, DictionaryOf(method, _coderProperties));
            Require(outs == 1 && inputs is > 0 and <= 32, "a coder has an impossible number of streams");
        }

        // All outputs but one are bound to an input. The inputs left over are listed, if there are several.
        var unbound = inputs - (outputs - 1);
        LargestOf(2 * (outputs - 1) + (unbound > 1 ? unbound : 0));
        return (outputs, dictionary);
    }

    private void ReadSubStreams(bool[] hasChecksum)
    {
        var isCounted = Take(Mark.StreamCounts);
        var (sizes, checksums) = (0, 0);
        foreach (var isChecked in hasChecksum)
        {
            var count = isCounted ? Count() : 1;
            sizes += Math.Max(count - 1, 0);
            checksums += count == 1 && isChecked ? 0 : count;
            Require(sizes <= _length, "a count is impossible");
        }

        if (Take(Mark.Sizes))
            LargestOf(sizes);
        ReadChecksumsToEnd(checksums);
    }

    /// <returns>Which of the items have one.</returns>
    private bool[] ReadChecksumsToEnd(int count)
    {
        var isPresent = new bool[count];
        if (Take(Mark.Checksums))
        {
            var bits = Bytes(1)[0] == 0 ? Bytes((count + 7) / 8) : [];
            for (var i = 0; i < count; i++)
                isPresent[i] = bits.IsEmpty || (bits[i / 8] & (0x80 >> (i % 8))) != 0;
            Bytes(sizeof(uint) * isPresent.Count(true));
        }
        Expect(Mark.End);
        return isPresent;
    }

    private bool Take(Mark mark)
    {
        var isNext = _rest.StartsWith((byte)mark);
        _rest = isNext ? _rest[1..] : _rest;
        return isNext;
    }

    private void Expect(Mark mark) => Require(Take(mark), "its header is out of order");

    /// <summary>Whatever is counted takes room in the header.</summary>
    private int Count()
    {
        var count = Number();
        Require(count <= _length, "a count is impossible");
        return (int)count;
    }

    private long LargestOf(int numbers)
    {
        var largest = 0L;
        for (; numbers > 0; numbers--)
            largest = Math.Max(largest, Number());
        return largest;
    }

    /// <summary>The first byte's leading ones count the low bytes that follow; its other bits go on top.</summary>
    private long Number()
    {
        var first = Bytes(1)[0];
        var low = Bytes(byte.LeadingZeroCount((byte)~first));
        long number = first & (0x7F >> low.Length);
        for (var i = low.Length - 1; i >= 0; i--)
            number = (number << 8) | low[i];
        Require(number >= 0, "a number is impossible");
        return number;
    }

    private ReadOnlySpan<byte> Bytes(int count)
    {
        Require(count <= _rest.Length, "its header is cut short");
        var bytes = _rest[..count];
        _rest = _rest[count..];
        return bytes;
    }
}
