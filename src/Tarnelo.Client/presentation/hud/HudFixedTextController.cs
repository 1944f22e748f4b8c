/*
 * Finds the renderer and the text mesh on its own object once, at creation, then changes the mesh
 * every frame; without a renderer the mesh is not looked up, so the frame step does nothing.
 */
using KvelFramework;

/// <summary>Puts a <see cref="HudTextMeshFixedLength"/> under load: a new colour and a new text every frame.</summary>
public sealed class HudFixedTextController : Component
{
    private static readonly int _AlphaPropertyID = Shader.PropertyId("_Alpha");

    private MeshRenderer? _render;
    private HudTextMeshFixedLength? _hudTextMesh;
    private bool _isSet0 = true;

    /// <summary>
    /// Sets a shader property, apart from the vertex alpha that each frame overwrites.
    /// </summary>
    public void SetAlpha(float alpha) => _render.OrNull()?.Properties.SetFloat(_AlphaPropertyID, alpha);

    protected override void OnCreate()
    {
        _render = GetComponent<MeshRenderer>();
        if (_render is null)
            Log.Error("HudTextController _render is null", SceneObject);
        else
            _hudTextMesh = GetComponent<HudTextMeshFixedLength>();
    }

    protected override void OnFrame()
    {
        if (_hudTextMesh is not { IsAlive: true })
            return;

        _hudTextMesh.UpdateVertexColor(Color.Black.WithAlpha(MathUtil.RandomBetween(0.1f, 2)));
        // The texts must differ, since setting an equal one would not mark the mesh dirty.
        _hudTextMesh.text = _isSet0 ? "100000" : "200000";
        _isSet0 = !_isSet0;
    }
}
