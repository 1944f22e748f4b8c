/*
 * Chooses what to draw and with which shader passes, and hands the resulting calls to a batcher
 * that is flushed before each drawing method returns. Camera drawing walks a range of the sorted
 * visible list, while a single renderer goes through a list of its own, leaving the visible one
 * untouched. The view and target must be set first, since clip rectangles are turned into pixels
 * as calls are added.
 */
namespace CoralEngine;

public sealed partial class RenderContext
{
    private readonly Batcher _batcher = new();
    private readonly DrawList _single = new();
    /// <summary>
    /// Kept beside the shader global because a blit with a material replaces the global with the
    /// identity and restores it from here.
    /// </summary>
    private Matrix4x4 _viewProjection;
    /// <summary>
    /// Updated whenever a target is bound, in pixels.
    /// </summary>
    private Vector2 _targetSize;

    /// <summary>What the camera has in view, in drawing order.</summary>
    internal DrawList Visible { get; } = new();

    /// <summary>Draws to the current target those things in the camera's view that the settings choose.</summary>
    public void DrawRenderers(in DrawSettings settings) => Draw(0, Visible.Count, settings);

    internal void SetView(Matrix4x4 view, Matrix4x4 projection, Vector3 position)
    {
        _viewProjection = view * projection;
        Shader.Globals.SetMatrix(PropertyIds.View, view);
        Shader.Globals.SetMatrix(PropertyIds.ViewProjection, _viewProjection);
        Shader.Globals.SetVector(PropertyIds.CameraPosition, new Vector4(position, 1));
        Shader.Globals.SetFloat(PropertyIds.Time, Time.Now);
    }

    internal void Draw(int start, int end, in DrawSettings settings)
    {
        var (replacement, tag) = (Visible.Camera?.ReplacementShader, Visible.Camera?.ReplacementTag ?? "");
        for (var i = start; i < end; i++)
        {
            ref readonly var item = ref Visible[i];
            // Layer 3 is drawn only if the mask contains 1 << 3 = 8.
            if ((settings.LayerMask & 1 << item.Layer) == 0)
                continue;

            // An override material wins over the camera's replacement shader, which in turn
            // ignores the role in the settings.
            if (replacement is not null && settings.OverrideMaterial is null)
                AddReplaced(item, replacement, tag);
            else
                AddPasses(item, settings);
        }
        _batcher.Flush();
    }

    internal void DrawRenderer(Renderer renderer, Material? material, int subMesh, int pass)
    {
        if (!renderer.IsAlive)
            return;

        material = Material.OrError(material);
        _single.Reset(Camera);
        renderer.SubmitTo(_single);
        for (var i = 0; i < _single.Count; i++)
        {
            // The first item of that sub-mesh is drawn with the given material, and the search
            // ends there.
            if (_single[i].SubMesh != subMesh)
                continue;

            var item = _single[i] with { Material = material };
            var (first, last) = pass == CommandBuffer.AllPasses ? (0, material.Shader.Passes.Count - 1) : (pass, pass);
            for (var number = first; number <= last; number++)
                Add(item, material.Shader, PassOf(material, number));
            break;
        }
        _batcher.Flush();
        _single.Reset(null);
    }

    private void AddPasses(in DrawItem item, in DrawSettings settings)
    {
        var shader = item.Material.Shader;
        for (var i = 0; i < shader.Passes.Count; i++)
        {
            if (shader.Passes[i].Role != settings.Role)
                continue;

            if (settings.OverrideMaterial is not null)
            {
                var material = Material.OrError(settings.OverrideMaterial);
                Add(item with { Material = material }, material.Shader, PassOf(material, settings.OverridePass));
                // One matching role is enough to qualify, and the override is drawn once however
                // many passes match.
                return;
            }
            Add(item, shader, shader.Passes[i]);
        }
    }

    private void AddReplaced(in DrawItem item, Shader replacement, string tag)
    {
        var value = item.Material.Shader.GetTag(tag);
        for (var i = 0; i < replacement.Passes.Count; i++)
        {
            // With no tag, every replacement pass draws the item. Otherwise the tag's value must
            // match: an item whose shader says "Tree" gets only the passes that say "Tree", and
            // one without the tag is not drawn.
            if (tag.Length == 0 || (value is not null && replacement.Passes[i].GetTag(tag) == value))
                Add(item, replacement, replacement.Passes[i]);
        }
    }

    private void Add(in DrawItem item, Shader shader, ShaderPass pass) => _batcher.Add(new DrawCall(item, shader, pass)
    {
        Scissor = item.Clip is { } clip ? ToPixels(clip, item.ToWorld) : null,
    });

    private Rect ToPixels(Rect area, in Matrix4x4 toWorld)
    {
        var toDevice = toWorld * _viewProjection;
        var (min, max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        for (var corner = 0; corner < 4; corner++)
        {
            // Corners 0 to 3 take x from the remainder and y from the quotient, so corner 1 is
            // (right, Y) and corner 2 is (X, bottom or top at Y + Height).
            var local = new Vector2(area.X + corner % 2 * area.Width, area.Y + corner / 2 * area.Height);
            var projected = Vector4.Transform(local, toDevice);
            // A device coordinate of 0.5 on a target 800 wide becomes (0.5 + 1) / 2 * 800 = 600.
            var pixel = (projected.AsVector2() / projected.W + Vector2.One) / 2 * _targetSize;
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }
        // Clamping keeps the box on the target: 900 to 1000 on a width of 800 becomes 800 to 800,
        // which is empty.
        min = Vector2.Round(Vector2.Clamp(min, Vector2.Zero, _targetSize));
        max = Vector2.Round(Vector2.Clamp(max, Vector2.Zero, _targetSize));
        return Rect.FromMinMax(min, max);
    }
}
