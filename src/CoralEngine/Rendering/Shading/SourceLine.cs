namespace CoralEngine;

/// <summary>A line of shader code that remembers where it was written, however includes have moved it.</summary>
internal readonly record struct SourceLine(string Text, string File, int Number)
{
    public ShaderException Error(string problem) => new(File, Number, problem);
}
