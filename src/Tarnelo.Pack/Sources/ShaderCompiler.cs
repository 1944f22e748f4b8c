namespace Tarnelo.Pack;

/// <summary>Flattens shader files and checks their directives. The GLSL itself needs a graphics device.</summary>
internal static class ShaderCompiler
{
    private const string EnginePrefix = "Coral/";
    private const string SharedIncludes = "shaders/";

    // Shaders are engine objects, which expect to be used by one thread.
    private static readonly Lock Engine = new();

    /// <summary>The text with its includes, which lie beside the file or in the shaders folder.</summary>
    public static string Expand(ContentFolder content, string path) =>
        ShaderText.Expand(content.ReadText(path), path, name =>
        {
            string[] places = [ContentFolder.Resolve("./" + name, path), SharedIncludes + name];
            return Array.Find(places, content.Has) is { } found ? content.ReadText(found) : null;
        });

    /// <summary>The name that a shader file declares.</summary>
    /// <exception cref="ShaderException">A directive is wrong.</exception>
    public static string NameOf(ContentFolder content, string path)
    {
        lock (Engine)
        {
            var shader = Shader.Parse(Expand(content, path), path);
            EngineObject.DestroyNow(shader);
            return shader.Name;
        }
    }

    public static bool IsEngineShader(string name)
    {
        lock (Engine)
            return name.StartsWith(EnginePrefix) && Shader.Find(name) is not null;
    }
}
