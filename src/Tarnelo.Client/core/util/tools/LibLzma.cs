/*
 * Declares the native calls, constants and memory layouts through which LzmaAlone drives liblzma.
 * A coder starts as a zeroed struct, is set up by one of the two start calls, is advanced by
 * repeated calls to Code, and is released by End. The structs are shared with native code by
 * address, so field order, widths and total sizes must match the library's.
 */
using System.Runtime.InteropServices;

namespace KvelFramework;

/// <summary>What <see cref="LzmaAlone"/> needs of the system's liblzma, 5.4 or later, on a 64-bit machine.</summary>
internal static unsafe partial class LibLzma
{
    /// <summary>LZMA1 whose end marker is optional; zeroed options leave it out.</summary>
    public const ulong FilterLzma1Ext = 0x4000_0000_0000_0002;

    /// <summary>
    /// Closes a filter array, which is passed without a length.
    /// </summary>
    public const ulong FilterEnd = ulong.MaxValue;

    private const string LibraryName = "liblzma.so.5";

    /// <summary><c>lzma_ret</c>.</summary>
    public enum Result
    {
        Ok = 0,
        StreamEnd = 1,
        OutOfMemory = 5,
        MemoryLimit = 6,
        FormatError = 7,
        OptionsError = 8,
        DataError = 9,
        /// <summary>
        /// No progress is possible with the buffers given, which at the end of the input means that
        /// data is missing.
        /// </summary>
        BufferError = 10,
    }

    /// <summary><c>lzma_action</c>.</summary>
    public enum Step
    {
        Run = 0,
        /// <summary>
        /// Promises that no input follows what is already available; it is repeated until
        /// StreamEnd.
        /// </summary>
        Finish = 3,
    }

    [LibraryImport(LibraryName, EntryPoint = "lzma_lzma_preset")]
    public static partial byte LoadPreset(Options* options, uint preset);

    /// <summary>
    /// Writes without knowing the room behind the pointer; LZMA1 needs five bytes.
    /// </summary>
    [LibraryImport(LibraryName, EntryPoint = "lzma_properties_encode")]
    public static partial Result EncodeProperties(Filter* filter, byte* properties);

    [LibraryImport(LibraryName, EntryPoint = "lzma_raw_encoder")]
    public static partial Result StartRawEncoder(Coder* coder, Filter* filters);

    /// <summary>
    /// The limit is in bytes. It is tested once the header has been read, so the refusal comes from
    /// Code and not from here.
    /// </summary>
    [LibraryImport(LibraryName, EntryPoint = "lzma_alone_decoder")]
    public static partial Result StartAloneDecoder(Coder* coder, ulong memoryLimit);

    /// <summary>
    /// Advances both pointers and lowers both available counts by what it consumed and produced.
    /// </summary>
    [LibraryImport(LibraryName, EntryPoint = "lzma_code")]
    public static partial Result Code(Coder* coder, Step step);

    [LibraryImport(LibraryName, EntryPoint = "lzma_end")]
    public static partial void End(Coder* coder);

    /// <summary><c>lzma_stream</c>; the fields after these are the library's own.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 136)]
    public struct Coder
    {
        /// <summary>
        /// These six fields take 48 bytes; the declared size reserves the remainder, which the
        /// library reads and writes too.
        /// </summary>
        public byte* NextIn;
        public nuint AvailableIn;
        public ulong TotalIn;
        public byte* NextOut;
        public nuint AvailableOut;
        public ulong TotalOut;
    }

    /// <summary><c>lzma_options_lzma</c>; a preset fills in the rest.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 112)]
    public struct Options
    {
        public uint DictionarySize;
        public byte* PresetDictionary;
    }

    /// <summary><c>lzma_filter</c>.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public readonly struct Filter(ulong id, Options* options)
    {
        public readonly ulong Id = id;
        /// <summary>
        /// Only the address is kept, so the options must stay in place while the filter is in use.
        /// </summary>
        public readonly Options* Options = options;
    }
}
