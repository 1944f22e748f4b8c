using System.Collections.Concurrent;

namespace CoralEngine;

/// <summary>Numbers the names of shader properties, and lists those that the engine itself sets.</summary>
internal static class PropertyIds
{
    private const string TilingSuffix = "_Tiling";

    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static int _lastId;

    public static readonly int MainTexture = Of("_MainTex");
    public static readonly int Color = Of("_Color");
    public static readonly int Model = Of("u_Model");
    public static readonly int Tint = Of("u_Tint");
    public static readonly int View = Of("u_View");
    public static readonly int ViewProjection = Of("u_ViewProjection");
    public static readonly int CameraPosition = Of("u_CameraPosition");
    public static readonly int Time = Of("u_Time");
    public static readonly int TargetSize = Of("u_TargetSize");
    public static readonly int CameraDepth = Of("u_CameraDepth");
    public static readonly int CameraOpaque = Of("u_CameraOpaque");

    public static int Of(string name) => Ids.GetOrAdd(name, static name => name.EndsWith(TilingSuffix)
        ? TilingOf(Of(name[..^TilingSuffix.Length]))
        : Interlocked.Increment(ref _lastId));

    /// <summary>
    /// A texture's scale and offset go by its id negated, which saves building their name each frame.
    /// </summary>
    public static int TilingOf(int textureId) => -textureId;
}
