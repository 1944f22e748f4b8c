namespace CoralEngine;

/// <summary>A mistake in the directives of a shader file. The message starts with the file and the line.</summary>
public sealed class ShaderException(string file, int line, string problem)
    : FormatException($"{file}:{line}: {problem}");
