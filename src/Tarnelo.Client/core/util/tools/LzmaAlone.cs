/*
 * Encode writes the 13-byte header itself and then runs a raw encoder over the input. Decode reads
 * the header, may lower the dictionary size in it, and hands it to the library's decoder ahead of
 * the remaining input. Both end in Run, which moves data through two fixed buffers and releases
 * the coder, while Check turns the library's result codes into exceptions.
 */
using System.Buffers.Binary;

namespace KvelFramework;

/// <summary>
/// The LZMA-alone format: five bytes of coder properties, a 64-bit size, and the data with no end marker.
/// </summary>
internal static unsafe class LzmaAlone
{
    private const int PropertiesSize = 5;
    private const int HeaderSize = PropertiesSize + sizeof(long);
    private const int BufferSize = 64 * 1024;
    private const uint DefaultPreset = 6;
    /// <summary>
    /// The smallest dictionary that liblzma's encoder accepts.
    /// </summary>
    private const uint MinDictionarySize = 4096;

    /// <summary>Far above what encoders ask for, and far below the 4 GiB that a damaged header can.</summary>
    private const ulong DecoderMemoryLimit = 512 * 1024 * 1024;

    public static void Encode(Stream input, Stream output, Action<long, long>? progress)
    {
        // Needs a stream that knows its length. The header promises this many bytes and Run reads
        // to the end, so the input must not change length meanwhile.
        var size = input.Length - input.Position;
        LibLzma.Options options = default;
        LibLzma.LoadPreset(&options, DefaultPreset);
        // Done before the properties are encoded, since header and encoder must agree on the size.
        // For 10,000 bytes the preset's dictionary shrinks to 16,384; for 100 bytes it stops at
        // 4,096.
        options.DictionarySize = FitDictionary(options.DictionarySize, (ulong)size);

        // The library's own LZMA-alone encoder writes "size unknown" and an end marker, so the header is ours.
        var filters = stackalloc LibLzma.Filter[]
        {
            new(LibLzma.FilterLzma1Ext, &options),
            new(LibLzma.FilterEnd, null),
        };
        var header = stackalloc byte[HeaderSize];
        Check(LibLzma.EncodeProperties(filters, header));
        BinaryPrimitives.WriteInt64LittleEndian(new Span<byte>(header + PropertiesSize, sizeof(long)), size);
        output.Write(new ReadOnlySpan<byte>(header, HeaderSize));

        LibLzma.Coder coder = default;
        Check(LibLzma.StartRawEncoder(&coder, filters));
        Run(&coder, [], input, output, progress);
    }

    public static void Decode(Stream input, Stream output, Action<long, long>? progress)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        // A short header is reported like any other input that ends too early.
        if (input.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            Check(LibLzma.Result.BufferError);

        // Byte 0 holds the packed coder settings; the dictionary size fills bytes 1 to 4.
        var dictionarySize = BinaryPrimitives.ReadUInt32LittleEndian(header[1..]);
        // Read as unsigned, so the "size unknown" value of all ones is the largest number and
        // leaves the dictionary as it is.
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[PropertiesSize..]);
        // The decoder allocates what the header asks for, so small data with a huge declared
        // dictionary can still pass the memory limit.
        BinaryPrimitives.WriteUInt32LittleEndian(header[1..], FitDictionary(dictionarySize, size));

        LibLzma.Coder coder = default;
        Check(LibLzma.StartAloneDecoder(&coder, DecoderMemoryLimit));
        Run(&coder, header, input, output, progress);
    }

    /// <summary>A dictionary larger than the data only wastes memory.</summary>
    private static uint FitDictionary(uint dictionarySize, ulong dataSize) =>
        dataSize >= dictionarySize
            ? dictionarySize
            : (uint)Math.Min(BitOperations.RoundUpToPowerOf2(Math.Max(dataSize, MinDictionarySize)), dictionarySize);

    /// <summary>Feeds the coder the prefix and then the input until it is done, and frees it.</summary>
    private static void Run(
        LibLzma.Coder* coder, ReadOnlySpan<byte> prefix, Stream input, Stream output, Action<long, long>? progress)
    {
        var source = new byte[BufferSize];
        var target = new byte[BufferSize];
        prefix.CopyTo(source);
        try
        {
            // The coder keeps raw pointers into both arrays between calls, so they must stay
            // pinned for the whole loop.
            fixed (byte* sourceStart = source, targetStart = target)
            {
                coder->NextIn = sourceStart;
                coder->AvailableIn = (nuint)prefix.Length;
                var step = LibLzma.Step.Run;
                var result = LibLzma.Result.Ok;
                while (result != LibLzma.Result.StreamEnd)
                {
                    // Refills only when the last piece is used up, so the first round of a decode
                    // consumes the prefix alone. Whole buffers are requested, so a decode may read
                    // the input past the end of the LZMA data.
                    if (coder->AvailableIn == 0 && step == LibLzma.Step.Run)
                    {
                        coder->NextIn = sourceStart;
                        coder->AvailableIn = (nuint)input.Read(source, 0, source.Length);
                        // From here on nothing is read. If the data is incomplete, Code runs out
                        // of progress and Check ends the loop by throwing.
                        if (coder->AvailableIn == 0)
                            step = LibLzma.Step.Finish;
                    }

                    coder->NextOut = targetStart;
                    coder->AvailableOut = BufferSize;
                    result = LibLzma.Code(coder, step);
                    Check(result);
                    // What the coder left free is subtracted: 64,536 bytes still available means
                    // 1,000 to write.
                    output.Write(target, 0, BufferSize - (int)coder->AvailableOut);
                    // The totals are the coder's own: a decode counts the header as input, but an
                    // encode does not count it as output.
                    progress?.Invoke((long)coder->TotalIn, (long)coder->TotalOut);
                }
            }
        }
        finally
        {
            // The library's memory is outside the garbage collector, so it is freed even when a
            // stream or the callback throws.
            LibLzma.End(coder);
        }
    }

    private static void Check(LibLzma.Result result)
    {
        if (result is LibLzma.Result.Ok or LibLzma.Result.StreamEnd)
            return;

        // Faults of the data become InvalidDataException; the rest, such as lack of memory, become
        // IOException.
        throw result switch
        {
            LibLzma.Result.BufferError => new InvalidDataException("The LZMA data is cut short."),
            LibLzma.Result.DataError => new InvalidDataException("The LZMA data is damaged."),
            LibLzma.Result.FormatError => new InvalidDataException("The data does not start with an LZMA header."),
            LibLzma.Result.MemoryLimit => new InvalidDataException("The LZMA header asks for too large a dictionary."),
            _ => new IOException($"liblzma failed: {result}."),
        };
    }
}
