using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>One corner of a mesh. Shaders read each field as an attribute: <c>a_Position</c>, <c>a_Uv0</c>...</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Color32 color, Vector2 uv)
{
    public Vector3 Position = position;

    /// <summary>Faces a camera that looks along z unless set.</summary>
    public Vector3 Normal = -Vector3.UnitZ;

    /// <summary>Reaches the shader untransformed, so effects may keep any four numbers here.</summary>
    public Vector4 Tangent;

    public Color32 Color = color;
    public Vector2 Uv0 = uv;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;
}
