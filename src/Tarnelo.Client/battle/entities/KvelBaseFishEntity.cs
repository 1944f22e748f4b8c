using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

/// <summary>The pooled record of a fish.</summary>
public sealed partial class KvelBaseFishEntity : KvelRenderedEntity
{
    private const int QingLongModel = 1009;

    /// <summary>
    /// By model, the hit circles that it had when it was last adopted. Pooled models come back again and again, and
    /// each keeps its array for as long as it keeps its circles.
    /// </summary>
    private static readonly ConditionalWeakTable<SceneObject, KvelCollider[]> CollidersByModel = [];

    private static readonly List<KvelCollider> FoundColliders = [];

    private KvelCollider[] colliders = [];
    private KvelFishController? _fishController;

    /// <summary>A record that no fish holds, for the next one to read into; nothing outside reaches it.</summary>
    private KvelBaseFishEntityInfo? _spareInfo;

    /// <summary>What the fish was made from. A later fish of this record may reuse it.</summary>
    public KvelBaseFishEntityInfo fishInfo { get; private set; } = new();

    /// <summary>Set by the scripts: a dead fish is neither hit nor aimed at.</summary>
    public bool IsDeath { get; set; }

    /// <summary>Set by the scripts: a fish that is making its entrance is not hit.</summary>
    public bool IsInShowAnimator { get; set; }

    public KvelFishController? FishController =>
        _fishController = _fishController.OrNull() ?? GetRenderGameObject()?.GetComponent<KvelFishController>();

    public int GetModelID() => fishInfo.model_id_i;

    public int GetUID() => fishInfo.uid;

    public int GetCollisionPriority() => fishInfo.collision_i;

    public KvelCollider[] GetColliders() => colliders;

    public bool IsLongFish() => fishInfo.long_fish_i == 1;

    /// <summary>Whether this is the one model that even aimed bullets hit anywhere on its body.</summary>
    public bool IsQingLong() => fishInfo.model_id_i == QingLongModel;

    public bool IsNeedCheckHit() => !IsDeath && !IsInShowAnimator;

    public string GetAssetID() => $"m_prefab={m_prefab}";

    public static string GetFishPrefabPath(int modelID)
    {
        if (KvelEntityManager.GetFishPrefab(modelID) is not { } path)
            KvelEntityManager.SetFishPrefab(modelID, path = $"Prefabs/Fishes/{modelID}/{modelID}");
        return path;
    }

    /// <summary>Makes the fish from a pooled model. Returns its id, or 0 when there is no such model.</summary>
    public int InitJson(string json) => SpawnNow(ReadInfo(json));

    public int InitJson(ReadOnlySpan<byte> json) => SpawnNow(ReadInfo(json));

    /// <summary>Makes the fish when its model arrives, and gives the callback its id.</summary>
    public void InitJson(string json, Action<int>? callback) => Spawn(ReadInfo(json), callback);

    public void InitJson(ReadOnlySpan<byte> json, Action<int>? callback) => Spawn(ReadInfo(json), callback);

    /// <summary>Makes the fish from a model that is already there, and returns its id.</summary>
    public int InitObj(SceneObject model, string json)
    {
        m_prefab = ReadInfo(json);
        return InitObj(model);
    }

    public int InitObj(SceneObject model, ReadOnlySpan<byte> json)
    {
        m_prefab = ReadInfo(json);
        return InitObj(model);
    }

    /// <summary>Reads the hit circles' world positions, once for all the bullets of the next step.</summary>
    public void CacheColliderPositions()
    {
        foreach (var collider in colliders)
        {
            if (collider.IsAlive)
                collider.position = collider.Transform.Position;
        }
    }

    protected override void Attach(SceneObject model)
    {
        base.Attach(model);
        colliders = CollidersOf(model);
        CacheColliderPositions();
        FishSweep.Invalidate();
    }

    protected override void Detach(SceneObject logic)
    {
        base.Detach(logic);
        (colliders, _fishController) = ([], null);
    }

    protected override void OnPlayChanged(bool active)
    {
        if (active)
            GetRenderGameObject()?.IsActive = true;
    }

    private static KvelCollider[] CollidersOf(SceneObject model)
    {
        FoundColliders.Clear();
        model.GetComponentsInChildren(FoundColliders, includeInactive: true);
        var found = CollectionsMarshal.AsSpan(FoundColliders);
        if (!CollidersByModel.TryGetValue(model, out var known) || !known.AsSpan().SequenceEqual(found))
            CollidersByModel.AddOrUpdate(model, known = [.. FoundColliders]);

        FoundColliders.Clear();
        return known;
    }

    private int SpawnNow(string path)
    {
        var id = Spawn(path);
        if (id != 0 && FishController is null)
            Log.Error($"Fish{m_renderGameObject!.Name}没有KvelFishController组件!", m_renderGameObject);
        return id;
    }

    /// <summary>Takes the fish's JSON record and returns its model's path. A bad text leaves no fish behind.</summary>
    private string ReadInfo(string json)
    {
        try
        {
            fishInfo = RecordJson.Read<KvelBaseFishEntityInfo>(json);
        }
        catch
        {
            KvelEntityManager.Discard(this);
            throw;
        }

        return GetFishPrefabPath(fishInfo.model_id_i);
    }

    /// <summary>The same from UTF-8, read into the record of an earlier fish if it can be.</summary>
    private string ReadInfo(ReadOnlySpan<byte> json)
    {
        KvelBaseFishEntityInfo info;
        try
        {
            info = RecordJson.Read(json, _spareInfo ??= new(), KvelBaseFishEntityInfo.Scalars);
        }
        catch
        {
            KvelEntityManager.Discard(this);
            throw;
        }

        if (info == _spareInfo)
            _spareInfo = fishInfo;
        fishInfo = info;
        return GetFishPrefabPath(info.model_id_i);
    }
}
