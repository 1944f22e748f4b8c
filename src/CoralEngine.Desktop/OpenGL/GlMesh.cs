/*
 * Holds a mesh's vertices in one driver buffer and the indices of all its sub-meshes, end to end,
 * in another. The constructor records the vertex layout in a vertex array. Draw binds that array,
 * calls Upload if the mesh's version is not the one last sent, and draws one sub-mesh from its
 * offset.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>The driver's copy of a mesh, which catches up with the original whenever it is drawn.</summary>
internal sealed unsafe class GlMesh : IDisposable
{
    /// <summary>In the order of the attribute locations that every shader's prelude declares.</summary>
    private static readonly (string Field, int Components, GLEnum Type)[] Attributes =
    [
        (nameof(Vertex.Position), 3, GLEnum.Float),
        (nameof(Vertex.Normal), 3, GLEnum.Float),
        (nameof(Vertex.Tangent), 4, GLEnum.Float),
        (nameof(Vertex.Color), 4, GLEnum.UnsignedByte),
        (nameof(Vertex.Uv0), 2, GLEnum.Float),
        (nameof(Vertex.Uv1), 2, GLEnum.Float),
        (nameof(Vertex.Uv2), 2, GLEnum.Float),
        (nameof(Vertex.Uv3), 2, GLEnum.Float),
    ];

    private readonly GL _gl;
    private readonly uint _vertexArray;
    private readonly uint _vertices;
    private readonly uint _indices;

    /// <summary>Where each sub-mesh starts in the index buffer, in bytes.</summary>
    private readonly List<nint> _offsets = [];

    /// <summary>
    /// Null until the first upload, so the first draw sends the mesh whatever its version.
    /// </summary>
    private int? _version;

    public GlMesh(GL gl)
    {
        _gl = gl;
        gl.BindVertexArray(_vertexArray = gl.GenVertexArray());
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices = gl.GenBuffer());
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _indices = gl.GenBuffer());
        for (var location = 0u; location < Attributes.Length; location++)
        {
            var (field, components, type) = Attributes[location];
            gl.EnableVertexAttribArray(location);
            // Offsets come from the marshalled layout but the stride from the managed one, so
            // Vertex must be laid out alike in both. Only the colour is normalized: its bytes 0 to
            // 255 reach the shader as 0 to 1.
            var offset = (void*)Marshal.OffsetOf<Vertex>(field);
            gl.VertexAttribPointer(location, components, type, type != GLEnum.Float, (uint)sizeof(Vertex), offset);
        }
    }

    public void Draw(Mesh mesh, int subMesh)
    {
        _gl.BindVertexArray(_vertexArray);
        if (_version != mesh.Version)
            Upload(mesh);

        var count = (uint)mesh.GetIndices(subMesh).Length;
        _gl.DrawElements(PrimitiveType.Triangles, count, DrawElementsType.UnsignedInt, (void*)_offsets[subMesh]);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_vertexArray);
        _gl.DeleteBuffer(_vertices);
        _gl.DeleteBuffer(_indices);
    }

    /// <summary>Asks for fresh storage each time, so as not to wait for draws that still read the old.</summary>
    private void Upload(Mesh mesh)
    {
        // A mesh uploaded a second time is taken to be one that keeps changing.
        var usage = _version is null ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        _version = mesh.Version;
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertices);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, usage);

        _offsets.Clear();
        var size = 0;
        for (var i = 0; i < mesh.SubMeshCount; i++)
        {
            // Sub-meshes of 6 and 3 indices start at bytes 0 and 24, and the whole buffer takes
            // 36.
            _offsets.Add(size);
            size += mesh.GetIndices(i).Length * sizeof(int);
        }

        // The index buffer is not bound here, because its binding belongs to the vertex array.
        // Upload must therefore run with that array bound, as Draw sees to.
        _gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)size, null, usage);
        for (var i = 0; i < mesh.SubMeshCount; i++)
            _gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, _offsets[i], mesh.GetIndices(i));
    }
}
