using System.Text;

namespace CoralEngine;

/// <summary>
/// Replaces files so that a failure or a killed process leaves either the old file or the whole new one: the content
/// is written beside its place and then renamed. Missing folders are created.
/// </summary>
public static class SafeFile
{
    /// <summary>Writes text as UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        using var replacement = new FileReplacement(path);
        replacement.Stream.Write(bytes);
        replacement.Commit();
    }

    /// <summary>Writes whatever <paramref name="fill"/> puts into the stream, unless it throws.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        using var replacement = new FileReplacement(path);
        fill(replacement.Stream);
        replacement.Commit();
    }

    public static void Copy(string source, string destination)
    {
        using var input = File.OpenRead(source);
        Write(destination, input.CopyTo);
    }
}
