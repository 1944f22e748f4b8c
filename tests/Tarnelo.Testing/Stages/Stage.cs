namespace Tarnelo.Testing;

/// <summary>Puts cameras and coloured squares in the scene, for tests of what is drawn.</summary>
public static class Stage
{
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);

    /// <summary>One white unit square.</summary>
    public static Sprite Square => field ??= new Sprite(Texture.White, new Rect(0, 0, 1, 1), new Vector2(0.5f), 1);

    /// <summary>Adds an orthographic camera at z = -10 for which the world's x and y are the screen's pixels.</summary>
    public static Camera AddCamera(bool isMain = true)
    {
        var camera = new SceneObject("Camera") { Tag = isMain ? "MainCamera" : "Untagged" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(Screen.Size / 2, -10);
        camera.IsOrthographic = true;
        camera.OrthographicSize = Screen.Height / 2f;
        return camera;
    }

    /// <summary>Adds a square sprite around a point.</summary>
    public static SpriteRenderer AddSquare(Color color, float x, float y, float size = 20, Material? material = null)
    {
        var square = new SceneObject("Square").AddComponent<SpriteRenderer>();
        square.Transform.Position = new Vector3(x, y, 0);
        square.Transform.LocalScale = new Vector3(size, size, 1);
        square.Sprite = Square;
        square.Color = color;
        square.SharedMaterial = material ?? Material.DefaultSprite;
        return square;
    }

    /// <summary>Reads a shader of the sample game, given by its path below game/shaders.</summary>
    public static Shader GameShader(string file)
    {
        var path = Path.Join(Repository.Root, "game", "shaders", file);
        var text = ShaderText.Expand(
            File.ReadAllText(path), file, include => File.ReadAllText(Path.Join(Path.GetDirectoryName(path), include)));
        return Shader.Parse(text, file);
    }
}
