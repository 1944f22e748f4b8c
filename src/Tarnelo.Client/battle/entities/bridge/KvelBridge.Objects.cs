/*
 * Gives static, id-based access to scene objects: their hierarchy, names, active state and
 * transforms. Each method passes its arguments unchanged to the same-named method of Manager, so
 * no state, check or fallback lives here. Objects are named by int ids, and child lookups return
 * ids too, so a result can be the first argument of the next call. Vectors go in as separate
 * numbers but come out as one value.
 */
namespace KvelFramework;

public static partial class KvelBridge
{
    public static SceneObject? GetGameObject(int instanceID) => Manager.GetGameObject(instanceID);

    /// <summary>
    /// A fish or bullet has two objects, an empty logic object that the simulation moves and a
    /// model that glides after it. This asks for the model, and the result can be null.
    /// </summary>
    public static SceneObject? GetRenderGameObject(int instanceID) => Manager.GetRenderGameObject(instanceID);

    public static int GetRenderInstanceID(int instanceID) => Manager.GetRenderInstanceID(instanceID);

    public static Transform? GetTransform(int instanceID) => Manager.GetTransform(instanceID);

    public static int GetChildCount(int instanceID) => Manager.GetChildCount(instanceID);

    public static bool GetActiveSelf(int instanceID) => Manager.GetActiveSelf(instanceID);

    /// <summary>
    /// Called by id, a fish or bullet gets the plain SetActive and not the parking form in
    /// KvelRenderedEntity, because that one hides the base method instead of overriding it.
    /// </summary>
    public static void SetActive(int instanceID, bool active) => Manager.SetActive(instanceID, active);

    /// <summary>
    /// Both arguments are ints, so swapping child and parent still compiles.
    /// </summary>
    public static void SetParent(int instanceID, int parentID) => Manager.SetParent(instanceID, parentID);

    public static int GetChild(int instanceID, string name) => Manager.GetChild(instanceID, name);

    public static int GetChildByIndex(int instanceID, int index) => Manager.GetChildByIndex(instanceID, index);

    public static string GetGameObjectName(int instanceID) => Manager.GetGameObjectName(instanceID);

    public static void SetGameObjectName(int instanceID, string name) => Manager.SetGameObjectName(instanceID, name);

    public static int GetSiblingIndex(int instanceID) => Manager.GetSiblingIndex(instanceID);

    public static void SetSiblingIndex(int instanceID, int index) => Manager.SetSiblingIndex(instanceID, index);

    /// <summary>
    /// Takes the camera itself, not an id.
    /// </summary>
    public static void SetCameraOrthographic(Camera camera, bool orthographic) =>
        Manager.SetCameraOrthographic(camera, orthographic);

    public static Vector3 GetPosition(int instanceID) => Manager.GetPosition(instanceID);

    public static void SetPosition(int instanceID, float x, float y, float z) =>
        Manager.SetPosition(instanceID, x, y, z);

    public static Vector3 GetLocalPosition(int instanceID) => Manager.GetLocalPosition(instanceID);

    public static void SetLocalPosition(int instanceID, float x, float y, float z) =>
        Manager.SetLocalPosition(instanceID, x, y, z);

    public static Vector3 GetUp(int instanceID) => Manager.GetUp(instanceID);

    public static void SetUp(int instanceID, float x, float y, float z) => Manager.SetUp(instanceID, x, y, z);

    public static Vector3 GetLocalEulerAngles(int instanceID) => Manager.GetLocalEulerAngles(instanceID);

    public static void SetLocalEulerAngles(int instanceID, float x, float y, float z) =>
        Manager.SetLocalEulerAngles(instanceID, x, y, z);

    public static Vector3 GetScale(int instanceID) => Manager.GetScale(instanceID);

    public static void SetScale(int instanceID, float x, float y, float z) => Manager.SetScale(instanceID, x, y, z);

    public static Quaternion GetRotation(int instanceID) => Manager.GetRotation(instanceID);

    /// <summary>
    /// These are the four parts of a quaternion, not angles: 0, 0, 0, 1 means no rotation, where
    /// SetLocalEulerAngles would take 0, 0, 0.
    /// </summary>
    public static void SetRotation(int instanceID, float x, float y, float z, float w) =>
        Manager.SetRotation(instanceID, x, y, z, w);
}
