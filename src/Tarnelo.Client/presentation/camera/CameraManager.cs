namespace KvelFramework;

/// <summary>Lets scripts edit the main camera's stack of overlay cameras, and switch to the UI camera alone.</summary>
[LuaBound]
public sealed class CameraManager : Component
{
    internal const string UICameraPath = "KvelUICameraRoot/KvelUICamera";

    public Camera? mainCamera;
    public Camera? uiCamera;

    /// <summary>The manager that started last, even after it is destroyed.</summary>
    public static CameraManager? instance { get; set; }

    private Camera Main => mainCamera.OrNull() ?? throw new InvalidOperationException("There is no main camera.");

    /// <summary>Without the cameras that were destroyed, which a script can no longer name to remove them.</summary>
    private List<Camera> Stack
    {
        get
        {
            Main.Stack.RemoveAll(static camera => camera is not { IsAlive: true });
            return Main.Stack;
        }
    }

    /// <summary>The camera's place in the stack, or -1.</summary>
    public int GetCameraIndex(Camera? camera) => Stack.IndexOf(camera!);

    public bool ContainsCamera(Camera? camera) => GetCameraIndex(camera) >= 0;

    public int GetCameraStackCount() => Stack.Count;

    public Camera GetCameraByIndex(int index) => Stack[index];

    /// <summary>Appends a camera, unless it is in the stack already.</summary>
    public void AddCamera(Camera camera)
    {
        if (!Stack.Contains(camera))
            Stack.Add(camera);
    }

    public void RemoveCamera(Camera? camera) => Stack.Remove(camera!);

    public void RemoveCameraByIndex(int index) => Stack.RemoveAt(index);

    /// <summary>Puts a camera at a place in the stack, counted without the camera itself.</summary>
    public void InsertCameraByIndex(int index, Camera camera)
    {
        // Checked first, so that a bad index does not cost the camera the place it had.
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, Stack.Count - (Stack.Contains(camera) ? 1 : 0));
        Stack.Remove(camera);
        Stack.Insert(index, camera);
    }

    public void SetCameraFirst(Camera camera) => InsertCameraByIndex(0, camera);

    public void SetCameraLast(Camera camera)
    {
        Stack.Remove(camera);
        Stack.Add(camera);
    }

    /// <summary>Stops drawing the scene, as behind a full-screen panel: the UI camera draws by itself.</summary>
    public void OnlyEnableUICamera() => NextMainCameraState(active: false, CameraRole.Base);

    /// <summary>Draws the scene again, with the UI camera over it.</summary>
    public void ReEnableMainCamera() => NextMainCameraState(active: true, CameraRole.Overlay);

    /// <summary>Switches off everything that would make a camera draw through an extra texture.</summary>
    public void SetCameraOptionDefault(Camera camera)
    {
        camera.PostProcessing = false;
        camera.NeedsDepthTexture = false;
        camera.NeedsOpaqueTexture = false;
        camera.AllowHdr = false;
        camera.AllowMsaa = false;
    }

    /// <summary>Does nothing; kept for scripts that call it. <see cref="VolumeHelp"/> switches bloom.</summary>
    public void OpenBloomEffect()
    {
    }

    /// <inheritdoc cref="OpenBloomEffect"/>
    public void CloseBloomEffect()
    {
    }

    /// <inheritdoc cref="OpenBloomEffect"/>
    public void OpenCommandBuffer()
    {
    }

    /// <inheritdoc cref="OpenBloomEffect"/>
    public void CloseCommandBuffer()
    {
    }

    /// <summary>Does nothing: the scene sets the stack up.</summary>
    [LuaHidden]
    public void InitMainCameraStack()
    {
    }

    protected override void OnStart()
    {
        instance = this;
        mainCamera = Camera.Main;
        uiCamera = SceneObject.Find(UICameraPath)?.GetComponent<Camera>();
    }

    private void NextMainCameraState(bool active, CameraRole uiCameraRole)
    {
        var main = Main;
        var ui = uiCamera.OrNull() ?? throw new InvalidOperationException($"There is no camera at {UICameraPath}.");
        SetCameraOptionDefault(ui);
        ui.Role = uiCameraRole;
        if (active)
            AddCamera(ui);
        else
            RemoveCamera(ui);
        main.Enabled = active;
    }
}
