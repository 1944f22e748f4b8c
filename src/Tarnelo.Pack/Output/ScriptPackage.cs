/*
 * Builds a file package from the scripts, then compresses it unless the last pack's compressed
 * file already holds the same content. The package is written to a scratch folder, read back into
 * memory and compared there with the decompressed earlier file. Files are stored by a hash of
 * their path, so Fill refuses paths that the hash cannot tell apart.
 */
using KvelFramework;

namespace Tarnelo.Pack;

/// <summary>
/// Makes the compressed file package of the "lua" folder. A ".proto" file goes in compiled, as ".pb".
/// </summary>
internal static class ScriptPackage
{
    private const string Folder = "lua/";

    public static string ShippedName => AppConst.LuaPackName + ".7z";

    public static byte[] Make(ContentFolder content, ShippedFolder shipped)
    {
        var package = MakePackage(content);
        var earlier = shipped.ReadExisting(ShippedName);
        // Returning the earlier bytes unchanged also lets the shipped folder see an equal file and
        // leave it alone.
        if (Holds(earlier, package))
            return earlier;

        var compressed = new MemoryStream();
        Utility.Lzma(new MemoryStream(package), compressed);
        return compressed.ToArray();
    }

    private static byte[] MakePackage(ContentFolder content)
    {
        var scratch = Directory.CreateTempSubdirectory("tarnelo-pack-");
        try
        {
            var path = Path.Join(scratch.FullName, AppConst.LuaPackName);
            // The package must be closed before its file is read back, hence the inner block.
            using (var package = new FilePackage(path, FileAccess.ReadWrite))
                Fill(package, content);
            return File.ReadAllBytes(path);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static void Fill(FilePackage package, ContentFolder content)
    {
        // Keeps the path behind each hash, so that a clash can name both files.
        var owners = new Dictionary<ulong, string>();
        foreach (var path in content.Files(Folder))
        {
            if (path.AsSpan().ContainsAnyExceptInRange('\0', '\u00FF'))
                throw new ContentException(path, "the package knows files by a hash that takes only Latin-1 names");

            var isProto = FileKinds.Extension(path) == ProtoCompiler.Extension;
            // The hash is of the name after compiling, so "lua/a.proto" and "lua/a.pb" clash, and
            // whichever comes second is refused.
            var id = Utility.RelativePathToHash(isProto ? Path.ChangeExtension(path, ".pb") : path);
            if (!owners.TryAdd(id, path))
                throw new ContentException(path, $"its name has the same hash as {owners[id]}; rename one of them");

            var bytes = isProto ? ProtoCompiler.Compile(content, path) : content.Read(path);
            package.UpdateFile(id, Utility.GetCRC32(bytes), bytes, bytes.Length);
        }
    }

    // Decompressing is far quicker than compressing again.
    private static bool Holds(byte[] compressed, byte[] package)
    {
        // An earlier file that fails to decompress with one of these exceptions counts as
        // different, which only costs a new compression.
        try
        {
            var plain = new MemoryStream();
            Utility.DeLzma(new MemoryStream(compressed), plain);
            return plain.ToArray().SequenceEqual(package);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            return false;
        }
    }
}
