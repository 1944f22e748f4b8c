using System.Runtime.InteropServices;

namespace CoralEngine.Lua;

/// <summary>Opens the system's Lua runtime and its C modules.</summary>
internal static partial class NativeLibraries
{
    private const int ResolveNow = 0x2;
    private const int ShareSymbols = 0x100;

    /// <summary>The C modules do not link against the runtime, so its symbols must be visible to all.</summary>
    public static void LoadRuntime() => Open(LuaApi.Library, "libluajit-5.1-2");

    /// <summary>The address of a C module's entry point.</summary>
    public static nint FindEntry(string library, string package, string entry) =>
        NativeLibrary.GetExport(Open(library, package), entry);

    private static nint Open(string library, string package)
    {
        var handle = dlopen(library, ResolveNow | ShareSymbols);
        return handle != 0
            ? handle
            : throw new DllNotFoundException($"{library} is missing: install the package {package}.");
    }

    [LibraryImport("libdl.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint dlopen(string file, int mode);
}
