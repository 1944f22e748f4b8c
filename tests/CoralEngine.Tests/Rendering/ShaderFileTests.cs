/*
 * Checks the reading of shader files: what a pass inherits, and where a mistake is reported.
 * ShaderText.Expand puts included text in place, and Shader.Parse turns the result into a shader
 * that can be found by name until it is destroyed. Positions must survive the expansion, so that
 * messages point at the file the author wrote.
 */
namespace CoralEngine.Tests;

public sealed class ShaderFileTests : AppTest
{
    [AppFact]
    public void Passes_take_what_they_do_not_say_from_the_top_of_the_file()
    {
        var shader = Shader.Parse("""
            #shader "Game/Two passes"
            #queue Transparent - 5 // before the other transparent things
            #blend Alpha
            #tag RenderType Glass
            #property color _Rim 1 0.5 0
            #fragment
            void main() { }
            #pass Body
            #pass Shadow
            #tag Role Shadow
            #blend Off
            #cull Front
            """, "two.shader");

        Assert.Same(shader, Shader.Find("Game/Two passes"));
        Assert.Equal(RenderQueue.Transparent - 5, new Material(shader).Queue);
        Assert.Equal(new Color(1, 0.5f, 0), new Material(shader).Properties.GetColor("_Rim"));
        // Both passes inherit the Glass tag. Body also inherits the alpha blend and, naming no
        // role, gets the forward one. Shadow overrides role, blend and culling, and the last flag
        // of its state turns true along with its blend of Off.
        Assert.Equal(
            [
                (ShaderPass.ForwardRole, "Glass", new RenderState(BlendMode.Alpha, CullMode.Off, true, false)),
                ("Shadow", "Glass", new RenderState(BlendMode.Off, CullMode.Front, true, true)),
            ],
            shader.Passes.Select(pass => (pass.Role, pass.GetTag("RenderType"), pass.State)));

        EngineObject.DestroyNow(shader);
        Assert.Null(Shader.Find("Game/Two passes"));
    }

    [AppTheory]
    [InlineData("#fragment", "a.shader:1: The shader has no name")]
    [InlineData("#shader \"A\"\n\n#pass P", "a.shader:3: The #fragment stage is missing")]
    [InlineData("#shader \"A\"\n#include \"empty.glsl\"\n#blend Sideways", "a.shader:3: #blend must be one of")]
    [InlineData("#shader \"A\"\n#property float _X one", "a.shader:2: \"one\" is not a number")]
    [InlineData("#shader \"A\"\n#include \"gone.glsl\"", "a.shader:2: There is no \"gone.glsl\"")]
    [InlineData("#include \"loop.glsl\"", "loop.glsl:2: \"loop.glsl\" includes itself")]
    public void A_mistake_names_its_file_and_line(string text, string expected)
    {
        var includes = new Dictionary<string, string>
        {
            ["empty.glsl"] = "\n\n\n",
            ["loop.glsl"] = "\n#include \"loop.glsl\"",
        };

        var mistake = Assert.Throws<ShaderException>(
            () => Shader.Parse(ShaderText.Expand(text, "a.shader", includes.GetValueOrDefault), "a.shader"));

        Assert.StartsWith(expected, mistake.Message);
    }
}
