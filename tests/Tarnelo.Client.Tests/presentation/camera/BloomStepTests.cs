/*
 * Checks bloom by the draw commands a frame issues instead of by pixels. Each draw is reduced to
 * its pass name and target width, so the sequence shows both the order of the passes and the
 * halving of the textures.
 */
namespace Tarnelo.Client.Tests;

public sealed class BloomStepTests : AppTest
{
    /// <summary>
    /// Evaluated again at each read, so it reflects the latest step. A draw without a target has no
    /// width, which leaves the trailing space after "Screen".
    /// </summary>
    private static IEnumerable<string> Steps => Host.GraphicsDevice.Commands
        .Where(command => command.Kind == DeviceCommandKind.Draw)
        .Select(command => $"{command.Call.Pass.Name} {command.Target?.Width}");

    [AppTheory]
    [InlineData(2, "DownSample 480, DownSample 240, BrightMask 240, BlurAcross 240, BlurUp 240, Screen ")]
    [InlineData(0, "BrightMask 960, BlurAcross 960, BlurUp 960, Screen ")]
    public void The_grab_shrinks_from_half_the_screen_and_stops_with_its_component(int halvings, string expected)
    {
        Screen.SetResolution(1920, 1080, false);
        var owner = Stage.AddCamera().SceneObject;
        // Kept inactive until the fields are set, so the component is first enabled with its
        // material and counts in place. Half of 1920 is 960, and two halvings give 480 and 240.
        owner.IsActive = false;
        var grab = owner.AddComponent<GrabOpaqueCommand>();
        grab.bloomMat = new Material(Stage.GameShader("mask_bloom.shader"));
        (grab.blurDonwSample, grab.blurIterations) = (halvings, 1);
        owner.IsActive = true;

        Step();
        Assert.Equal(expected, string.Join(", ", Steps));

        EngineObject.DestroyNow(grab);
        Step();
        Assert.Empty(Steps);
    }

    [AppFact]
    public void Mask_bloom_blurs_ten_times_at_most()
    {
        Stage.GameShader("mask_bloom.shader");
        Stage.AddCamera().SceneObject.AddComponent<MaskBloom>().blurIterations = 20;

        Step();

        Assert.Equal(10, Steps.Count(step => step == "BlurAcross 320"));
    }
}
