using KvelFramework;

/// <summary>
/// The app root: it creates the long-lived managers once and drives them every frame in a fixed order, so that they
/// need not be components themselves.
/// </summary>
public sealed partial class QX_App : Component
{
    /// <summary>The name by which every subsystem finds the object of the app root and the Lua host.</summary>
    internal const string ObjectName = "App";

    private const int TweenCapacity = 1000;
    private const int SequenceCapacity = 250;

    private QX_LuaManager? m_luaManager;
    private bool _isInited;

    public static QX_App? Instance { get; private set; }

    public QX_LuaManager? LuaManager => m_luaManager.OrNull();

    /// <summary>Creates the managers. The Lua state comes up in the next frame. Later calls do nothing.</summary>
    public void InitApp()
    {
        if (_isInited)
            return;

        _isInited = true;
        SceneObject.AddComponent<ConnectionManager>();
        Log.Warning(Application.Folders.Persistent);
        SceneObject.SurvivesSceneLoads = true;
        QX_EventPool.InitPool();
        Tweens.SetCapacity(TweenCapacity, SequenceCapacity);
        Tweens.Recycling = true;
        QX_PoolManager.Instance.Init();
        if (SpriteLoadManager.Instance is null)
            SceneObject.AddComponent<SpriteLoadManager>();
        m_luaManager = SceneObject.AddComponent<QX_LuaManager>();
    }

    /// <summary>The app root on the "App" object, if there is one.</summary>
    internal static QX_App? Find() => SceneObject.Find(ObjectName)?.GetComponent<QX_App>();

    protected override void OnCreate() => Instance = this;

    protected override void OnFrame()
    {
        if (!_isInited)
            return;

        // The scheduler is stepped twice a frame, and the waits of its routines are counted in those steps.
        QX_CoroutinerManager.Instance.Update();
        QX_ResourcesManager.Instance.Update();
        QX_AssetBundleManager.Instance.Update();
        QX_DownLoadManager.Instance.Update();
        QX_CoroutinerManager.Instance.Update();
        QX_PoolManager.Instance.Update();
        m_compress?.Update();
        QX_NetManager.Instance.Update();
        KvelEntityManager.GetInstance()?.Update();
    }

    protected override void OnFixedStep()
    {
        if (_isInited)
            KvelEntityManager.GetInstance()?.FixedUpdate();
    }

    protected override void OnFocus(bool hasFocus) => LuaManager?.DoApplicationFocus(hasFocus);

    protected override void OnPause(bool isPaused) => LuaManager?.DoApplicationFocus(!isPaused);

    protected override void OnDestroy()
    {
        if (!_isInited)
            return;

        QX_EventManager.Instance.RemoveListener<QX_GameconfigIsOkEvent>(OnGameconfigIsOkEvent);
        QX_EventManager.Instance.RemoveListener<QX_UpdateStepEvent>(OnUpdateStepEvent);
        QX_NetManager.Instance.RequestDisconnect(QX_SocketType.ST_Load);
        QX_NetManager.Instance.RequestDisconnect(QX_SocketType.ST_Attack);
        QX_NetManager.Instance.StopNetManager();
    }
}
