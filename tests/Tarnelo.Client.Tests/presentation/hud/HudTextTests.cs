/*
 * Checks text labels over characters through the vertices they build, four for each glyph, and
 * through the layout and camera alignment around them. Labels come from one helper that supplies
 * the renderer and font. Several tests also demand that a repeated update allocates nothing, since
 * such labels change often.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class HudTextTests : ScriptTest
{
    [AppTheory]
    [InlineData(0, "+0")]
    [InlineData(-7, "-7")]
    [InlineData(int.MaxValue, "+2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void A_number_shows_with_its_sign_and_outlasts_any_text(int number, string shown)
    {
        // The same characters set as plain text serve as the reference mesh. Zero takes a plus
        // sign, and int.MinValue cannot be negated within an int, so its digits need care.
        var (numeric, spelled) = (Add<HudTextMesh>(), Add<HudTextMesh>(shown));
        numeric.SetNumber(number);
        numeric.text = "ignored";

        Step();

        Assert.Equal(shown.Length * 4, numeric.mesh.VertexCount);
        Assert.Equal(spelled.mesh.Vertices.ToArray(), numeric.mesh.Vertices.ToArray());
        Assert.InRange(numeric.mesh.Bounds.Center.X, -0.01f, 3);
    }

    [AppFact]
    public void A_mesh_is_rebuilt_only_for_a_real_change_or_a_new_font_texture()
    {
        var label = Add<HudTextMesh>("A");
        Step();
        var before = label.mesh.Vertices[2].Uv0;

        (label.text, label.outlineDistance) = ("A", 0.8f);
        // Assigning values equal to the current ones must not mark the mesh for a rebuild.
        Assert.False(label.dirty);
        // Twenty-six large glyphs force a new font texture, which moves the place of 'A' in it. No
        // frame runs before the next read, so the label has to follow without one.
        Font.Default.Request("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 300);

        var uv = Font.Default.GetGlyph('A', Font.Default.Size).Uv;
        Assert.NotEqual(before, label.mesh.Vertices[2].Uv0);
        Assert.Equal(new Vector2(uv.Right, uv.Bottom), label.mesh.Vertices[2].Uv0);
    }

    [AppFact]
    public void A_script_fades_a_number_linearly_and_nothing_is_allocated()
    {
        var label = Add<HudTextMesh>();
        var controller = label.SceneObject.AddComponent<HudTextController>();
        controller.SetAlpha(0.3f);
        Assert.Equal(1, controller.GetAlpha());

        Run("""
            local hud = ...
            hud:SetNum(250)
            hud:BeginFadeOut(0.5, 1, KvelTweenFramework.KvelEase.OutSine)
            """, controller);
        StepSeconds(0.25);
        // Alpha starts at 0.5 and falls by 1 a second: 0.5 - 0.25 = 0.25, or about 64 as a colour
        // byte. The OutSine argument does not bend the line.
        Assert.Equal(0.25f, controller.GetAlpha(), 2);
        Assert.InRange(label.mesh.Vertices[^1].Color.A, 62, 66);

        StepSeconds(1);
        // The last step may overshoot zero by about one frame's worth, so a finished fade can read
        // slightly negative.
        Assert.InRange(controller.Alpha, -0.02f, 0);
        Assert.Equal(0, AllocatedBy(() =>
        {
            // The number changes on each run, so the measurement covers a real rebuild.
            controller.SetNum(controller.GetNum() + 1);
            label.UpdateGraphics();
        }));
    }

    [AppFact]
    public void A_fade_of_no_length_ends_at_once_as_a_fade_of_none_does()
    {
        var (none, nan) = (Controller(), Controller());

        // In Lua 0 / 0 is NaN. Comparisons with NaN are false, so a plain check for the end would
        // never be met; both fades must finish with the same alpha.
        Run("local none, nan = ...; none:BeginFadeOut(0.5, 0, 0); nan:BeginFadeOut(0.5, 0 / 0, 0)", none, nan);
        Step();

        Assert.True(none.Alpha < 0);
        Assert.Equal(none.Alpha, nan.Alpha);

        HudTextController Controller() => Add<HudTextMesh>().SceneObject.AddComponent<HudTextController>();
    }

    [AppFact]
    public void Fixed_slots_flag_the_unused_and_refuse_a_text_that_is_too_long()
    {
        var label = Add<HudTextMeshFixedLength>("12");
        Step();
        var built = label.mesh.Vertices.ToArray();
        // 15 slots of 4 vertices make 60. "12" uses 8 of them, and the other 52 are flagged by a
        // red of 255.
        Assert.Equal((60, 52), (built.Length, built.Count(vertex => vertex.Color.R == 255)));
        // Vertices 8 and 56 open the first and the last unused slot; both are collapsed onto one
        // point.
        Assert.Equal(built[8].Position, built[56].Position);
        Assert.Equal(0, AllocatedBy(label.UpdateGraphics));

        label.text = new string('9', 16);
        Step();

        Assert.Equal(built, label.mesh.Vertices.ToArray());
        Assert.Equal(["Error! text.Length: 16 big than 15(MAX_FONT_LEN)"], Logged(LogLevel.Error));
    }

    [AppTheory]
    [InlineData(LayoutType.Horizontal, 4, 2, 16, 2)]
    [InlineData(LayoutType.Vertical, 10, 4, 10, 10)]
    public void A_layout_stacks_its_active_elements(LayoutType type, float x1, float y1, float x2, float y2)
    {
        var layout = new SceneObject("row").AddComponent<HudLayout>();
        (layout.layoutType, layout.space, layout.offset) = (type, 2, new Vector2(10, 2));
        var boxes = Enumerable.Range(0, 3).Select(_ => new SceneObject("box", layout.Transform)).ToList();
        boxes.ForEach(box => box.AddComponent<Box>());
        boxes[1].IsActive = false;

        layout.UpdateSelfLayout();

        // Two active boxes of 10 by 4 with a gap of 2 span 22 across. The row is centred on the
        // offset: 10 - 11 + 5 = 4, then 4 + 12 = 16. A column instead grows upwards from its
        // offset: 2 + 2 = 4, then 4 + 6 = 10. The inactive box takes neither room nor gap.
        Assert.Equal(new Vector3(x1, y1, 0), boxes[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(x2, y2, 0), boxes[2].Transform.LocalPosition);
        // The offset is added to the size: 22 + 10 by 4 + 2 for the row.
        Assert.Equal(type == LayoutType.Horizontal ? new(32, 6, 0) : new Vector3(20, 12, 0), layout.bounds.Size);
    }

    [AppFact]
    public void A_node_faces_the_camera_and_grows_with_its_depth()
    {
        var eye = Stage.AddCamera().Transform;
        eye.Angles = new Vector3(0, 90, 0);
        var adjust = new SceneObject("hud").AddComponent<HudAdjust>();
        // Seen along the turned view the node is 10 deep, though about 11.2 away in a straight
        // line. The scale of 0.01 goes with the depth.
        adjust.Transform.Position = eye.Position + new Vector3(10, 3, 4);
        adjust._adjustNodeTrans = new SceneObject("node", adjust.Transform).Transform;

        Step();

        Near.Equal(new Vector3(0.01f), adjust._adjustNodeTrans.LocalScale, 1e-5f);
        Near.Equal(Vector3.UnitX, adjust._adjustNodeTrans.Forward);
    }

    private static T Add<T>(string text = "")
        where T : HudGlyphMesh
    {
        var label = new SceneObject("label").AddComponent<MeshRenderer>().SceneObject.AddComponent<T>();
        (label.font, label.text) = (Font.Default, text);
        return label;
    }

    private sealed class Box : HudLayoutElement
    {
        public Box() => bounds = new Bounds(Vector3.Zero, new Vector3(10, 4, 0));
    }
}
