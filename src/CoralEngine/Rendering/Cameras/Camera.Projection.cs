namespace CoralEngine;

public sealed partial class Camera
{
    [Saved]
    public bool IsOrthographic { get; set; }

    /// <summary>Half the height of an orthographic view, in world units.</summary>
    [Saved]
    public float OrthographicSize { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    [Saved]
    public float FieldOfView { get; set => field = Math.Clamp(value, 0.01f, 179); } = 60;

    /// <summary>The distance at which the view begins.</summary>
    [Saved]
    public float Near { get; set; } = 0.3f;

    /// <summary>The distance at which the view ends.</summary>
    [Saved]
    public float Far { get; set; } = 1000;

    public int PixelWidth => Target?.Width ?? Math.Max(Screen.Width, 1);

    public int PixelHeight => Target?.Height ?? Math.Max(Screen.Height, 1);

    /// <summary>Width over height.</summary>
    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>From the world to the camera's space, in which z is the distance ahead. Scale plays no part.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the camera's space to the device's, in which the view spans -1 to 1 on every axis.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var (half, depth) = (HalfSizeAt(1), Far - Near);
            var matrix = new Matrix4x4 { M11 = 1 / half.X, M22 = 1 / half.Y };
            return IsOrthographic
                ? matrix with { M33 = 2 / depth, M43 = -(Far + Near) / depth, M44 = 1 }
                : matrix with { M33 = (Far + Near) / depth, M43 = -2 * Far * Near / depth, M34 = 1 };
        }
    }

    public Frustum Frustum => new(ViewMatrix * ProjectionMatrix);

    private Vector2 PixelSize => new(PixelWidth, PixelHeight);

    /// <summary>Half the width and height of the view at a distance ahead, in world units.</summary>
    public Vector2 HalfSizeAt(float distance) => new Vector2(Aspect, 1)
        * (IsOrthographic ? OrthographicSize : distance * MathF.Tan(FieldOfView / 2 * MathUtil.DegreesToRadians));

    /// <summary>Gives x and y from 0 to 1 across the view, and in z the distance ahead.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var local = Vector3.Transform(world, ViewMatrix);
        var half = HalfSizeAt(local.Z);

        // A point level with a perspective camera has no place on the screen; the centre is better than NaN.
        var centred = half.Y == 0 ? Vector2.Zero : local.XY() / half;
        return new Vector3((centred + Vector2.One) / 2, local.Z);
    }

    /// <summary>Gives x and y in pixels from the bottom left, and in z the distance ahead.</summary>
    public Vector3 WorldToScreen(Vector3 world) => WorldToViewport(world) * new Vector3(PixelSize, 1);

    /// <summary>Takes x and y in pixels from the bottom left, and in z the distance ahead.</summary>
    public Vector3 ScreenToWorld(Vector3 screen)
    {
        var local = (screen.XY() / PixelSize * 2 - Vector2.One) * HalfSizeAt(screen.Z);
        return Transform.Position + Vector3.Transform(new Vector3(local, screen.Z), Transform.Rotation);
    }

    /// <summary>The ray that starts on the near plane and stays behind a pixel.</summary>
    public Ray RayThrough(Vector2 screen)
    {
        var origin = ScreenToWorld(new Vector3(screen, Near));
        return new Ray(origin, Vector3.Normalize(ScreenToWorld(new Vector3(screen, Far)) - origin));
    }
}
