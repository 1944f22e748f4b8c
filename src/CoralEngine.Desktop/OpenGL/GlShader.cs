using System.Text.RegularExpressions;
using Silk.NET.OpenGL;

namespace CoralEngine.Desktop;

/// <summary>Compiles the passes of a shader, once for each combination of keywords that is drawn with.</summary>
internal sealed partial class GlShader(GL gl, GlState state, Shader shader) : IDisposable
{
    private readonly Dictionary<(ShaderPass Pass, int Variant), GlProgram?> _programs = [];
    private readonly HashSet<string> _reported = [];

    /// <returns>Null when the code has a mistake, which is logged the first time.</returns>
    public GlProgram? ProgramFor(ShaderPass pass, int variant)
    {
        if (_programs.TryGetValue((pass, variant), out var program))
            return program;

        var handle = gl.CreateProgram();
        var keywords = shader.KeywordsOf(variant).ToArray();
        try
        {
            AttachStage(handle, ShaderType.VertexShader, pass.VertexCode, ["VERTEX", .. keywords]);
            AttachStage(handle, ShaderType.FragmentShader, pass.FragmentCode, ["FRAGMENT", .. keywords]);
            gl.LinkProgram(handle);
            if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) == 0)
                throw pass.FragmentCode[^1].Error(FirstError(gl.GetProgramInfoLog(handle)));

            state.UseProgram(handle);
            program = new GlProgram(gl, handle);
        }
        catch (ShaderException mistake)
        {
            gl.DeleteProgram(handle);

            // A mistake in shared code turns up again in every pass and variant.
            if (_reported.Add(mistake.Message))
                Log.Error(mistake.Message, shader);
        }
        return _programs[(pass, variant)] = program;
    }

    public void Dispose()
    {
        foreach (var program in _programs.Values)
            gl.DeleteProgram(program?.Handle ?? 0);
    }

    private static string FirstError(string log) =>
        log.Split('\n').FirstOrDefault(line => line.Contains("error", StringComparison.OrdinalIgnoreCase))?.Trim()
        ?? log.Trim();

    /// <summary>The ways in which drivers start a message: "0:12(5): ", "0(12) : " and "ERROR: 0:12: ".</summary>
    [GeneratedRegex(@"^\D*\d+[:(](?<line>\d+)(\(\d+)?\)?\s*:\s*(?<problem>.*)")]
    private static partial Regex DriverMessage();

    private void AttachStage(uint program, ShaderType type, SourceLine[] code, string[] defines)
    {
        string[] header = ["#version 330 core", .. defines.Select(name => $"#define {name} 1")];
        var stage = gl.CreateShader(type);
        gl.ShaderSource(stage, string.Join('\n', header.Concat(code.Select(line => line.Text))));
        gl.CompileShader(stage);
        var error = gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0
            ? FirstError(gl.GetShaderInfoLog(stage))
            : null;

        // An attached stage lives on until its program is deleted.
        gl.AttachShader(program, stage);
        gl.DeleteShader(stage);
        if (error is null)
            return;

        if (DriverMessage().Match(error) is not { Success: true } message)
            throw code[^1].Error(error);

        var index = int.Parse(message.Groups["line"].ValueSpan) - 1 - header.Length;
        throw code[Math.Clamp(index, 0, code.Length - 1)].Error(message.Groups["problem"].Value);
    }
}
