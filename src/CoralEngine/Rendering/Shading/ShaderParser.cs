/*
 * Turns the text of a shader into the values that Shader copies when it is constructed. The
 * constructor does all the work: it sends each line through ReadDirective, and lines that are not
 * directives join the list that _code points to. _section and _code act as a cursor that starts on
 * the section for the whole file and is moved by #pass, #vertex and #fragment. Only after the last
 * line does Build merge each pass with the file's section, so a #property also reaches the passes
 * above it.
 */
namespace CoralEngine;

/// <summary>
/// Splits a shader file into its directives and the GLSL of each pass. docs/shaders.md has the format.
/// </summary>
internal sealed class ShaderParser
{
    /// <summary>
    /// Shader.VariantFor gives each keyword one bit of an int, and a 33rd would share the first
    /// one's bit.
    /// </summary>
    private const int MaxKeywords = 32;

    private static readonly SourceLine[] Prelude =
        [.. ShaderText.Lines(Shader.ReadBuiltIn("Prelude.glsl"), "Prelude.glsl")];

    private static readonly SourceLine DefaultVertexStage = new("void main() { StandardVertex(); }", "Prelude.glsl", 1);

    private readonly List<SourceLine> _declarations = [];
    /// <summary>
    /// A #property for a name in this set still sets its default but adds no uniform line.
    /// </summary>
    private readonly HashSet<string> _declared = ["_MainTex", "_Color"];
    private readonly Section _file = new("", default);
    private readonly List<Section> _passes = [];
    private Section _section;
    private List<SourceLine> _code;

    public ShaderParser(string text, string fileName)
    {
        (_section, _code) = (_file, _file.Shared);
        // These come before the lines are read, so that a #property for _Color or _MainTex can
        // replace them.
        Defaults.SetColor(PropertyIds.Color, Color.White);
        Defaults.SetTextureScale(PropertyIds.MainTexture, Vector2.One);

        foreach (var line in ShaderText.Lines(text, fileName))
        {
            // Directives such as #define or #if make ReadDirective return false and stay in the
            // GLSL.
            if (!line.Text.AsSpan().TrimStart().StartsWith('#') || !ReadDirective(new Directive(line)))
                _code.Add(line);
        }

        var start = new SourceLine("", fileName, 1);
        if (Name.Length == 0)
            throw start.Error("The shader has no name: start it with #shader \"Name\".");
        // A file without #pass gets one empty section, which takes everything from the top of the
        // file.
        if (_passes.Count == 0)
            _passes.Add(new Section("", start));
        Passes = [.. _passes.Select(Build)];
    }

    public string Name { get; private set; } = "";

    public int Queue { get; private set; } = RenderQueue.Opaque;

    public bool AllowsBatching { get; private set; } = true;

    public Dictionary<string, string> Tags => _file.Tags;

    public List<string> Keywords { get; } = [];

    public PropertyBlock Defaults { get; } = new();

    public Dictionary<int, Func<Texture>> DefaultTextures { get; } = [];

    public ShaderPass[] Passes { get; }

    /// <returns>False for a line that is meant for the GLSL preprocessor.</returns>
    private bool ReadDirective(Directive directive)
    {
        // Name, queue, batching, keywords and properties belong to the whole shader even below a
        // #pass; tags, render state and stages go to the current section.
        switch (directive.Name)
        {
            case "shader":
                Name = directive.Rest.Trim('"');
                break;
            case "queue":
                Queue = ReadQueue(directive);
                break;
            case "batching":
                AllowsBatching = directive.Switch();
                break;
            case "keywords":
                // Except also drops repeats within the directive, so each keyword holds one index
                // and thus one variant bit.
                Keywords.AddRange(directive.Words.Except(Keywords).ToArray());
                if (Keywords.Count > MaxKeywords)
                    throw directive.Error($"A shader can have {MaxKeywords} keywords at most.");
                break;
            case "property":
                ReadProperty(directive);
                break;
            case "tag":
                _section.Tags[directive.Word(0)] = directive.Word(1);
                break;
            case "blend":
                _section.Blend = directive.Choice<BlendMode>();
                break;
            case "cull":
                _section.Cull = directive.Choice<CullMode>();
                break;
            case "ztest":
                _section.TestsDepth = directive.Switch();
                break;
            case "zwrite":
                _section.WritesDepth = directive.Switch();
                break;
            case "pass":
                // Code after #pass is shared by both of its stages until #vertex or #fragment
                // redirects it.
                _passes.Add(_section = new Section(directive.Rest, directive.Line));
                _code = _section.Shared;
                break;
            case "vertex":
                // The new list replaces that of an earlier #vertex in this section. Even when
                // empty it is not null, so it hides the file's vertex stage.
                _code = _section.Vertex = [];
                break;
            case "fragment":
                _code = _section.Fragment = [];
                break;
            case "include":
                throw directive.Error("Includes must be expanded before the shader is read.");
            default:
                return false;
        }
        return true;
    }

    private static int ReadQueue(Directive directive)
    {
        var text = string.Concat(directive.Words);
        var sign = text.AsSpan().IndexOfAny('+', '-');
        var offset = 0;
        if (sign >= 0 && !int.TryParse(text.AsSpan(sign), out offset))
            throw directive.Error($"\"{text[sign..]}\" is not a whole number.");

        // The switch binds tighter than the plus: "Transparent+10" splits at the sign into 300 and
        // 10, giving 310.
        return offset + (sign >= 0 ? text[..sign] : text) switch
        {
            "Background" => RenderQueue.Background,
            "Opaque" => RenderQueue.Opaque,
            "Transparent" => RenderQueue.Transparent,
            "Overlay" => RenderQueue.Overlay,
            _ => throw directive.Error("The queue must be Background, Opaque, Transparent or Overlay."),
        };
    }

    private void ReadProperty(Directive directive)
    {
        var (kind, name) = (directive.Word(0), directive.Word(1));
        var id = PropertyIds.Of(name);
        var declaration = kind switch
        {
            "float" or "int" => $"uniform {kind} {name};",
            "vector" or "color" => $"uniform vec4 {name};",
            "texture" => $"uniform sampler2D {name}; uniform vec4 {name}_Tiling;",
            _ => throw directive.Error("A property must be a float, int, vector, color or texture."),
        };
        // The copied line keeps the directive's file and number, so the generated uniform is
        // traced to its #property.
        if (_declared.Add(name))
            _declarations.Add(directive.Line with { Text = declaration });

        if (kind != "texture")
        {
            Defaults.SetVector(id, directive.Numbers(2, kind == "color" ? Vector4.One : Vector4.Zero));
            return;
        }

        Defaults.SetTextureScale(id, Vector2.One);
        // Storing functions puts off touching the textures until Shader.DefaultTexture asks for
        // one.
        DefaultTextures[id] = directive.Words.ElementAtOrDefault(2) switch
        {
            null or "white" => () => Texture.White,
            "black" => () => Texture.Black,
            "grey" => () => Texture.Grey,
            "clear" => () => Texture.Clear,
            _ => throw directive.Error("A texture's default must be white, black, grey or clear."),
        };
    }

    private ShaderPass Build(Section pass)
    {
        // Each setting comes from the pass, else the file, else a default. Depth writing defaults
        // to on only if the resulting blend is Off, so a blend inherited from the file also turns
        // it off.
        var blend = pass.Blend ?? _file.Blend ?? BlendMode.Off;
        var fragment = pass.Fragment ?? _file.Fragment ?? throw pass.Start.Error("The #fragment stage is missing.");
        // GLSL needs names declared before use, hence uniforms precede the shared code and the
        // stage comes last.
        SourceLine[] shared = [.. Prelude, .. _declarations, .. _file.Shared, .. pass.Shared];
        // UnionBy keeps the first of two equal keys, so a pass's tag beats the file's.
        return new ShaderPass(pass.Name, pass.Tags.UnionBy(Tags, tag => tag.Key).ToDictionary())
        {
            State = new RenderState(
                blend,
                pass.Cull ?? _file.Cull ?? CullMode.Off,
                pass.TestsDepth ?? _file.TestsDepth ?? true,
                pass.WritesDepth ?? _file.WritesDepth ?? blend == BlendMode.Off),
            VertexCode = [.. shared, .. pass.Vertex ?? _file.Vertex ?? [DefaultVertexStage]],
            FragmentCode = [.. shared, .. fragment],
        };
    }

    /// <summary>What one pass says, or what the top of the file says for all of them.</summary>
    private sealed record Section(string Name, SourceLine Start)
    {
        public Dictionary<string, string> Tags { get; } = [];

        public List<SourceLine> Shared { get; } = [];

        public List<SourceLine>? Vertex { get; set; }

        public List<SourceLine>? Fragment { get; set; }

        /// <summary>
        /// Null means that the section did not say, which Build must tell apart from an explicit
        /// Off.
        /// </summary>
        public BlendMode? Blend { get; set; }

        public CullMode? Cull { get; set; }

        public bool? TestsDepth { get; set; }

        public bool? WritesDepth { get; set; }
    }
}
