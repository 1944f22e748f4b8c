/*
 * Checks that a camera's conversions, matrices, rays and frustum agree with one another.
 */
namespace CoralEngine.Tests;

public sealed class CameraTests : AppTest
{
    [AppTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_points_rays_and_the_matrices_agree(bool isOrthographic)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.IsOrthographic = isOrthographic;
        camera.Transform.Position = new Vector3(3, 4, -5);
        camera.Transform.Angles = new Vector3(20, 30, 10);
        camera.Transform.LocalScale = new Vector3(3);
        var screen = new Vector3(960, 180, 12);

        var world = camera.ScreenToWorld(screen);

        Near.Equal(screen, camera.WorldToScreen(world), 0.01f);
        var device = Vector4.Transform(world, camera.ViewMatrix * camera.ProjectionMatrix);
        // The view is 1280 by 720, so 960 is three quarters across, or 0.5 in device space, and
        // 180 is a quarter of the height, or -0.5.
        Near.Equal(new Vector2(0.5f, -0.5f), device.AsVector2() / device.W);
        var ray = camera.RayThrough(screen.AsVector2());
        Near.Equal(world, ray.PointAt(Vector3.Distance(ray.Origin, world)));
    }

    [AppTheory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 11, 10, true)]
    [InlineData(0, 13, 10, false)]
    [InlineData(-21, 0, 10, false)]
    [InlineData(0, 0, -2, false)]
    [InlineData(0, 0, 100.5f, true)]
    [InlineData(0, 0, 102, false)]
    public void The_frustum_holds_what_reaches_into_the_view(float x, float y, float z, bool isSeen)
    {
        // At 90 degrees the view reaches 10 up at z = 10. A sphere of radius 1 at y = 11 is 0.71
        // from the slanted plane and still reaches in, while at 13 it is 2.1 away. Likewise 100.5
        // touches the far plane at 100 and 102 does not.
        var camera = new SceneObject().AddComponent<Camera>();
        (camera.FieldOfView, camera.Far) = (90, 100);

        Assert.Equal(isSeen, camera.Frustum.Intersects(new Vector3(x, y, z), radius: 1));
        Assert.Equal(isSeen, camera.Frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2))));
    }
}
