/*
 * Edits the main camera's stack from Lua and reads it back as a line of names. The constructor
 * builds a main camera, a UI camera and the manager, then lets a script add cameras a, b and c,
 * from which each test starts. Further tests cover the switch to the UI camera, copying a field of
 * view and the volume effects.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class CameraManagerTests : ScriptTest
{
    private readonly Camera _main;
    private readonly Camera _ui;

    public CameraManagerTests()
    {
        _main = Stage.AddCamera();
        _ui = new SceneObject("KvelUICamera", new SceneObject("KvelUICameraRoot").Transform).AddComponent<Camera>();
        _main.SceneObject.AddComponent<CameraManager>();
        // A frame runs before the script, which needs the manager's instance and its UI camera to
        // be set up.
        Step();
        Run("""
            manager = KvelFramework.CameraManager.instance
            for _, name in ipairs { "a", "b", "c" } do
                _G[name] = CoralEngine.SceneObject(name):AddComponent(CoralEngine.Camera)
                manager:AddCamera(_G[name])
            end
            """);
    }

    private string Stack => string.Join(' ', _main.Stack.Select(camera => camera.Name));

    /// <summary>
    /// Indices count from 0, and a camera already in the stack is moved, not added twice: inserting
    /// a at 1 takes it out first, leaving b c, and gives b a c. A refused index must leave the
    /// stack as it was.
    /// </summary>
    [AppTheory]
    [InlineData("manager:AddCamera(a)", "a b c")]
    [InlineData("manager:SetCameraFirst(c)", "c a b")]
    [InlineData("manager:SetCameraLast(a)", "b c a")]
    [InlineData("manager:InsertCameraByIndex(1, a)", "b a c")]
    [InlineData("manager:RemoveCameraByIndex(manager:GetCameraIndex(b))", "a c")]
    [InlineData("b.SceneObject:DestroyNow(); manager:RemoveCamera(b); assert(not manager:ContainsCamera(b))", "a c")]
    [InlineData("a.SceneObject:DestroyNow(); assert(manager:GetCameraByIndex(0) == b)", "b c")]
    [InlineData("assert(not pcall(manager.InsertCameraByIndex, manager, 3, a))", "a b c")]
    public void Editing_the_stack_never_doubles_or_loses_a_camera(string script, string expected)
    {
        Run(script);

        Assert.Equal(expected, Stack);
    }

    [AppFact]
    public void The_ui_camera_draws_alone_and_then_again_over_the_scene()
    {
        Run("manager:SetCameraFirst(manager.uiCamera); manager:OnlyEnableUICamera()");
        // The UI camera was put first, but as a base camera it leaves the stack. When the main
        // camera returns, it comes back as an overlay at the end, not at its former place.
        Assert.Equal((false, CameraRole.Base, "a b c"), (_main.Enabled, _ui.Role, Stack));

        Run("manager:ReEnableMainCamera()");
        Assert.Equal((true, CameraRole.Overlay, "a b c KvelUICamera"), (_main.Enabled, _ui.Role, Stack));
    }

    [AppFact]
    public void A_camera_follows_its_parent_s_field_of_view_only_on_request()
    {
        _ui.Transform.Parent!.SceneObject.AddComponent<Pexa_FOV>().m_FieldOfView = 40;
        SetGlobal("sync", _ui.SceneObject.AddComponent<SynCameraFov>());
        Step(2);
        // Two frames with the component present but its switch off must leave the camera's own
        // value untouched.
        Assert.Equal(22.5f, _ui.FieldOfView);

        Run("sync.IsSynFov = true");
        Step();
        Assert.Equal(40, _ui.FieldOfView);
    }

    [AppFact]
    public void The_volume_starts_off_and_switches_only_the_effects_it_holds()
    {
        var volume = _main.SceneObject.AddComponent<Volume>();
        // The profile has a vignette but no bloom. Switching bloom on must therefore neither fail
        // nor create one.
        volume.Profile = new VolumeProfile { Vignette = new Vignette() };
        _main.SceneObject.AddComponent<VolumeHelp>();
        Step();
        Assert.False(volume.Enabled);

        Run("VolumeHelp.VolumeActive(true); VolumeHelp.BloomActive(true); VolumeHelp.VignetteActive(false)");

        Assert.True(volume.Enabled && _main.AllowHdr);
        Assert.True(volume.Profile is { Bloom: null, Vignette.IsActive: false });
    }
}
