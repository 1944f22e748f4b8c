using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>A linked program, with the uniforms that it really reads and the values they were last given.</summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly Uniform<Vector4>[] _vectors;
    private readonly Uniform<Matrix4x4>[] _matrices;

    /// <summary>The program must be the one in use.</summary>
    public GlProgram(GL gl, uint handle)
    {
        (_gl, Handle) = (gl, handle);
        List<int> samplers = [];
        List<Uniform<Vector4>> vectors = [];
        List<Uniform<Matrix4x4>> matrices = [];
        for (var i = 0u; i < gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms); i++)
        {
            var name = gl.GetActiveUniform(handle, i, out _, out var type);
            var (id, location) = (Shader.PropertyId(name), gl.GetUniformLocation(handle, name));
            if (type == UniformType.Sampler2D)
            {
                gl.Uniform1(location, samplers.Count);
                samplers.Add(id);
            }
            else if (type == UniformType.FloatMat4)
            {
                matrices.Add(new Uniform<Matrix4x4>(id, location, type));
            }
            else
            {
                vectors.Add(new Uniform<Vector4>(id, location, type));
            }
        }
        (Samplers, _vectors, _matrices) = ([.. samplers], [.. vectors], [.. matrices]);
    }

    public uint Handle { get; }

    /// <summary>The property id of the texture for each texture unit.</summary>
    public int[] Samplers { get; }

    /// <summary>Sends the numbers that differ from the last draw's. The program must be the one in use.</summary>
    public void SetValues(in DrawCall call)
    {
        foreach (ref var uniform in _vectors.AsSpan())
        {
            var value = call.GetVector(uniform.Id);
            if (value != uniform.Value)
                Send(uniform, uniform.Value = value);
        }

        foreach (ref var uniform in _matrices.AsSpan())
        {
            // Untransposed, a matrix for row vectors reads in GLSL as the same transform for column vectors.
            var value = call.GetMatrix(uniform.Id);
            if (value != uniform.Value)
                _gl.UniformMatrix4(uniform.Location, 1, transpose: false, &value.M11);
            uniform.Value = value;
        }
    }

    private void Send(in Uniform<Vector4> uniform, Vector4 value)
    {
        switch (uniform.Type)
        {
            case UniformType.Float:
                _gl.Uniform1(uniform.Location, value.X);
                break;
            case UniformType.FloatVec2:
                _gl.Uniform2(uniform.Location, value.X, value.Y);
                break;
            case UniformType.FloatVec3:
                _gl.Uniform3(uniform.Location, value.X, value.Y, value.Z);
                break;
            case UniformType.FloatVec4:
                _gl.Uniform4(uniform.Location, value.X, value.Y, value.Z, value.W);
                break;
            case UniformType.Int or UniformType.Bool:
                _gl.Uniform1(uniform.Location, (int)value.X);
                break;
        }
    }

    /// <param name="Value">Starts at zero, as the driver's does.</param>
    private record struct Uniform<T>(int Id, int Location, UniformType Type, T Value = default)
        where T : struct;
}
