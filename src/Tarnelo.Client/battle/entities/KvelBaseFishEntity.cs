/// <summary>The pooled record of a fish.</summary>
public sealed partial class KvelBaseFishEntity : KvelRenderedEntity
{
    private const int QingLongModel = 1009;

    private KvelCollider[] colliders = [];
    private KvelFishController? _fishController;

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
    public int InitJson(string json)
    {
        var id = Spawn(ReadInfo(json));
        if (id != 0 && FishController is null)
            Log.Error($"Fish{m_renderGameObject!.Name}没有KvelFishController组件!", m_renderGameObject);
        return id;
    }

    /// <summary>Makes the fish when its model arrives, and gives the callback its id.</summary>
    public void InitJson(string json, Action<int>? callback) => Spawn(ReadInfo(json), callback);

    /// <summary>Makes the fish from a model that is already there, and returns its id.</summary>
    public int InitObj(SceneObject model, string json)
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
        colliders = model.GetComponentsInChildren<KvelCollider>(includeInactive: true);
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
}
