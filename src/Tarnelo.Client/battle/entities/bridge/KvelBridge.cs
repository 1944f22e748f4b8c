namespace KvelFramework;

/// <summary>
/// How the scripts drive the battle: by entity id, where 0 is no entity. Each operation is described at its namesake
/// in <see cref="KvelEntityManager"/>.
/// </summary>
[LuaBound]
public static partial class KvelBridge
{
    private static KvelEntityManager Manager =>
        KvelEntityManager.GetInstance() ?? throw new InvalidOperationException("The battle needs the app root.");

    public static int CreateEntity(string path)
    {
        ReportUnbundled(path);
        return Manager.CreateEntity(path);
    }

    public static void CreateEntityAsyn(string path, Action<int>? callback)
    {
        ReportUnbundled(path);
        Manager.CreateEntityAsyn(path, callback);
    }

    public static void PoolEntityAsyn(string path, Action<string>? callback) => Manager.PoolEntityAsyn(path, callback);

    public static int GameObjectToEntity(SceneObject go) => Manager.GameObjectToEntity(go);

    [LuaHidden]
    public static int GameObjectToFishEntity(SceneObject model, string json) =>
        Manager.GameObjectToFishEntity(model, json);

    /// <summary>The scripts' form of each operation that takes a fish's JSON reads it where it lies.</summary>
    public static int GameObjectToFishEntity(SceneObject model, ReadOnlySpan<byte> json) =>
        Manager.GameObjectToFishEntity(model, json);

    public static int GameObjectToBulletEntity(SceneObject model) => Manager.GameObjectToBulletEntity(model);

    [LuaHidden]
    public static int CreateFishEntity(string json) => Manager.CreateFishEntity(json);

    public static int CreateFishEntity(ReadOnlySpan<byte> json) => Manager.CreateFishEntity(json);

    [LuaHidden]
    public static void CreateFishEntityAsyn(string json, Action<int>? callback) =>
        Manager.CreateFishEntityAsyn(json, callback);

    public static void CreateFishEntityAsyn(ReadOnlySpan<byte> json, Action<int>? callback) =>
        Manager.CreateFishEntityAsyn(json, callback);

    public static int CreateBulletEntity(string path) => Manager.CreateBulletEntity(path);

    public static int CreateBulletEntityAsyn(string path, Action<int>? callback) =>
        Manager.CreateBulletEntityAsyn(path, callback);

    public static bool Destroy(int instanceID) => Manager.Destroy(instanceID);

    /// <summary>Reminds the scripts' authors of a model that is not yet loaded from a bundle.</summary>
    private static void ReportUnbundled(string path) => Log.Error($"还未转换ab的{path}");
}
