using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>A native library that the system supplies.</summary>
/// <param name="name">The name that the dynamic loader knows it by.</param>
/// <param name="package">The Debian package that holds it.</param>
/// <param name="sharesSymbols">Whether libraries that are loaded later may use it without linking against it.</param>
public sealed partial class SystemLibrary(string name, string package, bool sharesSymbols = false)
{
    private const int ResolveNow = 0x2;
    private const int ShareSymbols = 0x100;

    /// <summary>Loads the library, unless it is loaded already, and gives its handle.</summary>
    /// <exception cref="DllNotFoundException">It is missing. The message is one line that says what to do.</exception>
    public nint Load() =>
        dlopen(name, sharesSymbols ? ResolveNow | ShareSymbols : ResolveNow) is not 0 and var handle
            ? handle
            : throw new DllNotFoundException($"{name} is missing: install the package {package}.");

    /// <summary>The address of an exported function.</summary>
    public nint FindEntry(string entry) => NativeLibrary.GetExport(Load(), entry);

    [LibraryImport("libdl.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);
}
