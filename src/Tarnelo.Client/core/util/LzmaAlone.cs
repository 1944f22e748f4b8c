/*
 * Compresses and expands streams through liblzma in 64 KiB steps. Encoding writes the 13-byte
 * header itself and then runs a raw encoder; decoding reads the header, shrinks its dictionary
 * field where the data is small, and replays it to the decoder ahead of the remaining input. Both
 * directions share one loop, which owns the started coder and frees it, and both turn library
 * results into exceptions in one place.
 */
using System.Buffers.Binary;

namespace KvelFramework;

/// <summary>
/// The LZMA-alone format: five bytes of coder properties, a 64-bit size, and the data with no end marker.
/// </summary>
internal static unsafe class LzmaAlone
{
    private const int PROPERTIES_SIZE = 5;
    private const int HEADER_SIZE = PROPERTIES_SIZE + sizeof(long);
    private const int BUFFER_SIZE = 64 * 1024;
    private const uint DEFAULT_PRESET = 6;
    private const uint MIN_DICTIONARY_SIZE = 4096;

    /// <summary>Far above what encoders ask for, and far below the 4 GiB that a damaged header can.</summary>
    private const ulong DECODER_MEMORY_LIMIT = 512 * 1024 * 1024;

    public static void Encode(Stream input, Stream output, Action<long, long>? progress)
    {
        // Only the bytes from the current position on are encoded, so the input must be able to
        // report its length and position.
        var size = input.Length - input.Position;
        LibLzma.Options options = default;
        LibLzma.LoadPreset(&options, DEFAULT_PRESET);
        // Must precede the writing of the properties, which record this dictionary size. With a
        // dictionary of 8 MiB, 100,000 bytes of data round up to 131,072; empty data gets 4,096.
        options.DictionarySize = FitDictionary(options.DictionarySize, (ulong)size);

        // The library's own LZMA-alone encoder writes "size unknown" and an end marker, so the header is ours.
        var filters = stackalloc LibLzma.Filter[]
        {
            new(LibLzma.FILTER_LZMA1EXT, &options),
            new(LibLzma.FILTER_END, null),
        };
        var header = stackalloc byte[HEADER_SIZE];
        Check(LibLzma.EncodeProperties(filters, header));
        BinaryPrimitives.WriteInt64LittleEndian(new Span<byte>(header + PROPERTIES_SIZE, sizeof(long)), size);
        output.Write(new ReadOnlySpan<byte>(header, HEADER_SIZE));

        LibLzma.Coder coder = default;
        Check(LibLzma.StartRawEncoder(&coder, filters));
        Run(&coder, [], input, output, progress);
    }

    public static void Decode(Stream input, Stream output, Action<long, long>? progress)
    {
        Span<byte> header = stackalloc byte[HEADER_SIZE];
        // An input shorter than 13 bytes, even an empty one, ends here with an
        // InvalidDataException.
        if (input.ReadAtLeast(header, HEADER_SIZE, throwOnEndOfStream: false) < HEADER_SIZE)
            Check(LibLzma.Result.BufferError);

        var dictionarySize = BinaryPrimitives.ReadUInt32LittleEndian(header[1..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[PROPERTIES_SIZE..]);
        // Done before the decoder sees the header, so its memory limit applies to the reduced
        // size. Matches cannot reach back beyond the data's start, so the smaller window suffices.
        // An unknown size, all bits set, leaves the dictionary as it is.
        BinaryPrimitives.WriteUInt32LittleEndian(header[1..], FitDictionary(dictionarySize, size));

        LibLzma.Coder coder = default;
        Check(LibLzma.StartAloneDecoder(&coder, DECODER_MEMORY_LIMIT));
        Run(&coder, header, input, output, progress);
    }

    /// <summary>A dictionary larger than the data only wastes memory.</summary>
    private static uint FitDictionary(uint dictionarySize, ulong dataSize) =>
        dataSize >= dictionarySize
            ? dictionarySize
            : (uint)Math.Min(BitOperations.RoundUpToPowerOf2(Math.Max(dataSize, MIN_DICTIONARY_SIZE)), dictionarySize);

    /// <summary>Feeds the coder the prefix and then the input until it is done, and frees it.</summary>
    private static void Run(
        LibLzma.Coder* coder, ReadOnlySpan<byte> prefix, Stream input, Stream output, Action<long, long>? progress)
    {
        var source = new byte[BUFFER_SIZE];
        var target = new byte[BUFFER_SIZE];
        prefix.CopyTo(source);
        try
        {
            // The coder keeps raw pointers into both arrays between calls, so they stay pinned for
            // the whole loop.
            fixed (byte* sourceStart = source, targetStart = target)
            {
                coder->NextIn = sourceStart;
                coder->AvailableIn = (nuint)prefix.Length;
                var step = LibLzma.Step.Run;
                var result = LibLzma.Result.Ok;
                while (result != LibLzma.Result.StreamEnd)
                {
                    // A prefix is used up before the first read; without one, reading starts at
                    // once. Reads fill the buffer, so the input may end up past the end of the
                    // compressed data.
                    if (coder->AvailableIn == 0 && step == LibLzma.Step.Run)
                    {
                        coder->NextIn = sourceStart;
                        coder->AvailableIn = (nuint)input.Read(source, 0, source.Length);
                        // Finish tells the coder that no input follows. On truncated data it then
                        // stops making progress and reports BufferError, which ends the loop.
                        if (coder->AvailableIn == 0)
                            step = LibLzma.Step.Finish;
                    }

                    coder->NextOut = targetStart;
                    coder->AvailableOut = BUFFER_SIZE;
                    result = LibLzma.Code(coder, step);
                    // Throws before this step's output is written, but earlier steps' bytes are
                    // already in the output stream.
                    Check(result);
                    output.Write(target, 0, BUFFER_SIZE - (int)coder->AvailableOut);
                    // When decoding, the input total includes the 13 header bytes; when encoding,
                    // the output total leaves them out.
                    progress?.Invoke((long)coder->TotalIn, (long)coder->TotalOut);
                }
            }
        }
        finally
        {
            LibLzma.End(coder);
        }
    }

    private static void Check(LibLzma.Result result)
    {
        // StreamEnd is success too; Run tells it from Ok to know when to stop.
        if (result is LibLzma.Result.Ok or LibLzma.Result.StreamEnd)
            return;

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
