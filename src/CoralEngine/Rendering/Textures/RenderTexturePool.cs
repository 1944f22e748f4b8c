namespace CoralEngine;

/// <summary>Keeps returned temporary render textures for as long as somebody goes on asking for their kind.</summary>
internal static class RenderTexturePool
{
    /// <summary>Few, because dragging a window's edge leaves textures of another size behind on every frame.</summary>
    private const int FramesKept = 3;

    private const string TemporaryName = "Temporary";

    private static readonly List<(RenderTexture Texture, int Frame)> Idle = [];

    public static RenderTexture Take(RenderTextureSettings settings)
    {
        for (var i = Idle.Count - 1; i >= 0; i--)
        {
            var texture = Idle[i].Texture;
            if (texture.Settings != settings || !texture.IsAlive)
                continue;

            Idle.RemoveAt(i);
            texture.Name = TemporaryName;
            (texture.Filter, texture.Wrap, texture.Mipmaps) = (TextureFilter.Linear, TextureWrap.Clamp, false);
            return texture;
        }
        return new RenderTexture(settings) { Name = TemporaryName };
    }

    public static void Return(RenderTexture texture)
    {
        foreach (var idle in Idle)
        {
            if (idle.Texture == texture)
                return;
        }
        Idle.Add((texture, Time.Frame));
    }

    public static void DestroyUnused()
    {
        while (Idle.Count > 0 && Time.Frame - Idle[0].Frame > FramesKept)
        {
            EngineObject.DestroyNow(Idle[0].Texture);
            Idle.RemoveAt(0);
        }
    }
}
