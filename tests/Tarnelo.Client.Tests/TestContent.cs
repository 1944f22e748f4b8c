using Tarnelo.Pack;

namespace Tarnelo.Testing;

/// <summary>Packed content made from a few texts, by the real packer.</summary>
public static class TestContent
{
    public const string Config = "[Game]\nIsRunCDN=false\nShowErrPanel=true\nUseSdkModel=false\n";

    /// <summary>
    /// Writes files into the folder "content", with a "config.ini" unless one is given, and packs it into "shipped",
    /// which is the shipped folder of an <see cref="AppTest"/>. Pack before the first load: the engine opens it once.
    /// </summary>
    /// <returns>The shipped files that changed.</returns>
    public static IReadOnlyList<string> Pack(this TempFolder folder, params (string Path, string Text)[] files)
    {
        if (!File.Exists(folder["content/config.ini"]))
            folder.Write("content/config.ini", Config);
        foreach (var (path, text) in files)
            folder.Write("content/" + path, text);
        return Packer.Pack(folder["content"], folder["shipped"]);
    }

    /// <summary>The SVG of a rectangle of one colour.</summary>
    public static string Swatch(string color, int width = 8, int height = 8) =>
        $"<svg xmlns='http://www.w3.org/2000/svg' width='{width}' height='{height}'>" +
        $"<rect width='{width}' height='{height}' fill='{color}'/></svg>";
}
