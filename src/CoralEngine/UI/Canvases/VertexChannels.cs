namespace CoralEngine;

/// <summary>The vertex data that reaches a shader besides position, colour and the first texture coordinate.</summary>
[Flags]
public enum VertexChannels
{
    None = 0,
    Uv1 = 1,
    Uv2 = 2,
    Uv3 = 4,
    Normal = 8,
    Tangent = 16,
    All = Uv1 | Uv2 | Uv3 | Normal | Tangent,
}
