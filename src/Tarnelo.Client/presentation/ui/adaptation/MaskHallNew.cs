using KvelFramework;

/// <summary>Tells its image's material where on the screen the band between two markers lies.</summary>
public sealed class MaskHallNew : Component
{
    private static readonly int BeginId = Shader.PropertyId("_beginUV");
    private static readonly int EndId = Shader.PropertyId("_endUV");

    /// <summary>Marks the band's left edge.</summary>
    [LuaBound]
    public SceneObject? beginUVPoint;

    /// <summary>Marks the band's right edge.</summary>
    [LuaBound]
    public SceneObject? endUVPoint;

    private Camera? uiCamera;
    private Material? mat;

    /// <summary>Writes the band's edges as shares of the screen's width.</summary>
    [LuaBound]
    public void Reset()
    {
        if (uiCamera is not { IsAlive: true } camera)
            return;

        var (begin, end) = (ShareOfWidth(camera, beginUVPoint), ShareOfWidth(camera, endUVPoint));
        if (end - begin is not > 0)
        {
            Log.Error("参数异常!!!");
            return;
        }

        mat?.Properties.SetFloat(BeginId, begin);
        mat?.Properties.SetFloat(EndId, end);
    }

    protected override void OnCreate() =>
        uiCamera = SceneObject.Find(CameraManager.UICameraPath)?.GetComponent<Camera>();

    protected override void OnStart()
    {
        if (uiCamera is not { IsAlive: true })
        {
            Log.Error("no uiCamera error!!!!");
        }
        else if (GetComponent<Image>() is not { } img)
        {
            Log.Error("no img error!!!!");
        }
        else
        {
            mat = img.Material;
            Reset();
        }
    }

    protected override void OnFrame() => Reset();

    /// <summary>NaN for a marker that is missing.</summary>
    private static float ShareOfWidth(Camera camera, SceneObject? marker) =>
        marker is { IsAlive: true } ? camera.WorldToScreen(marker.Transform.Position).X / Screen.Width : float.NaN;
}
