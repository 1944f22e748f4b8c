namespace CoralEngine;

/// <summary>One way of drawing with a shader: a vertex stage, a fragment stage and their render state.</summary>
public sealed class ShaderPass
{
    /// <summary>The role of the passes that cameras draw, and of every pass that names no other.</summary>
    public const string ForwardRole = "UniversalForward";

    private readonly Dictionary<string, string> _tags;

    internal ShaderPass(string name, Dictionary<string, string> tags)
    {
        Name = name;
        Role = tags.GetValueOrDefault("Role", ForwardRole);
        _tags = tags;
    }

    public string Name { get; }

    /// <summary>What the pass is for (<c>#tag Role ...</c>). Render passes choose shader passes by it.</summary>
    public string Role { get; }

    public RenderState State { get; internal init; }

    internal SourceLine[] VertexCode { get; init; } = [];

    internal SourceLine[] FragmentCode { get; init; } = [];

    /// <summary>The value of a <c>#tag</c> of this pass or else of its file, or null.</summary>
    public string? GetTag(string key) => _tags.GetValueOrDefault(key);
}
