// Operations by entity id. For an unknown id they do nothing or give a neutral value, unless they say otherwise.
public sealed partial class KvelEntityManager
{
    /// <summary>The logic object, which is also what every other operation by id works on.</summary>
    public SceneObject? GetGameObject(int instanceID) => GetFromDict(instanceID)?.GetGameObject();

    /// <summary>The model of a fish or a bullet.</summary>
    public SceneObject? GetRenderGameObject(int instanceID) => GetFromDict(instanceID)?.GetRenderGameObject();

    public int GetRenderInstanceID(int instanceID) =>
        GetRenderGameObject(instanceID)?.InstanceId ??
        throw new ArgumentException($"There is no entity {instanceID} with a render object.");

    public Transform? GetTransform(int instanceID) => GetGameObject(instanceID)?.Transform;

    public int GetChildCount(int instanceID) => GetTransform(instanceID)?.ChildCount ?? 0;

    public bool GetActiveSelf(int instanceID) => GetGameObject(instanceID)?.IsActive ?? false;

    public void SetActive(int instanceID, bool active)
    {
        if (GetFromDict(instanceID) is { } entity)
            entity.SetActive(active);
        else
            Log.Error($"KvelEntityManager:SetActive go is null! IntanceID = {instanceID}");
    }

    /// <summary>Puts the logic object and the model under another entity, keeping their places in the world.</summary>
    public void SetParent(int instanceID, int parentID)
    {
        if (GetTransform(parentID) is not { } parent)
            return;

        GetTransform(instanceID)?.SetParent(parent);
        GetRenderGameObject(instanceID)?.Transform.SetParent(parent);
    }

    /// <summary>Adopts the child at a path of names as a plain entity and returns its id, or 0.</summary>
    public int GetChild(int instanceID, string name) => Adopt(GetTransform(instanceID)?.Find(name));

    public int GetChildByIndex(int instanceID, int index) => Adopt(GetTransform(instanceID)?.GetChild(index));

    public string GetGameObjectName(int instanceID) => GetGameObject(instanceID)?.Name ?? "";

    public void SetGameObjectName(int instanceID, string name) => GetGameObject(instanceID)?.Name = name;

    public int GetSiblingIndex(int instanceID) => GetTransform(instanceID)?.SiblingIndex ?? 0;

    public void SetSiblingIndex(int instanceID, int index) => GetTransform(instanceID)?.SiblingIndex = index;

    public void SetCameraOrthographic(Camera camera, bool orthographic) => camera.IsOrthographic = orthographic;

    public Vector3 GetPosition(int instanceID) => GetTransform(instanceID)?.Position ?? default;

    public void SetPosition(int instanceID, float x, float y, float z) =>
        GetTransform(instanceID)?.Position = new(x, y, z);

    public Vector3 GetLocalPosition(int instanceID) => GetTransform(instanceID)?.LocalPosition ?? default;

    public void SetLocalPosition(int instanceID, float x, float y, float z) =>
        GetTransform(instanceID)?.LocalPosition = new(x, y, z);

    public Vector3 GetUp(int instanceID) => GetTransform(instanceID)?.Up ?? default;

    public void SetUp(int instanceID, float x, float y, float z) =>
        GetTransform(instanceID)?.Rotation = Rotations.Between(Vector3.UnitY, new(x, y, z));

    public Vector3 GetLocalEulerAngles(int instanceID) => GetTransform(instanceID)?.LocalAngles ?? default;

    public void SetLocalEulerAngles(int instanceID, float x, float y, float z) =>
        GetTransform(instanceID)?.LocalAngles = new(x, y, z);

    public Vector3 GetScale(int instanceID) => GetTransform(instanceID)?.LocalScale ?? default;

    public void SetScale(int instanceID, float x, float y, float z) =>
        GetTransform(instanceID)?.LocalScale = new(x, y, z);

    /// <summary>All zeros, not the identity, for an unknown id.</summary>
    public Quaternion GetRotation(int instanceID) => GetTransform(instanceID)?.Rotation ?? default;

    public void SetRotation(int instanceID, float x, float y, float z, float w) =>
        GetTransform(instanceID)?.Rotation = new(x, y, z, w);

    private int Adopt(Transform? child) => child is null ? 0 : GameObjectToEntity(child.SceneObject);
}
