/// <summary>
/// Lets the scripts call Java by class and method name, and hands the Java side's messages to the script function
/// "GamePlatform.CallLuaFunc". A call that fails is logged and gives an empty result. Where there is no activity,
/// calls on it give theirs silently.
/// </summary>
[LuaBound]
public sealed class AndroidPlatform : Component, IJavaMessageListener
{
    public const string JAVA_CLASS_Name = Java.PlayerClassName;

    private static AndroidPlatform? instance;

    /// <summary>One object for each class name. Only the UI thread touches it.</summary>
    private readonly Dictionary<string, JavaObject> _delegate = [];

    private JavaObject? _activity;
    private QX_App? _app;
    private LuaFunction? _onTervikLua;

    /// <summary>
    /// Created on first use, on the scene object "AndroidPlatform", to which Java addresses messages.
    /// </summary>
    public static AndroidPlatform Instance
    {
        get
        {
            if (instance is null)
            {
                instance = LastingComponent.Create<AndroidPlatform>();
                instance.Init();
            }

            return instance;
        }
    }

    public void Init()
    {
        _app = QX_App.Find();
        Guard("AndroidPlatform Init", () =>
            _activity = (JavaObject?)Java.FindClass(JAVA_CLASS_Name).GetStatic("currentActivity"));
    }

    /// <summary>Has the UI thread call a method of the class's one object, and returns at once.</summary>
    public void CallJavaFunc(string javaClassName, string javaFuncName, params object?[] args) =>
        PostToUiThread(nameof(CallJavaFunc), () => ObjectOf(javaClassName).Call(javaFuncName, args));

    /// <summary>Has the UI thread call a static method, and returns at once.</summary>
    public void CallJavaStaticFunc(string javaClassName, string javaFuncName, params object?[] args) =>
        PostToUiThread(nameof(CallJavaStaticFunc), () => ObjectOf(javaClassName).Class.CallStatic(javaFuncName, args));

    public void CallJavaActivityFunc(string javaFuncName, params object?[] args) =>
        Guard(nameof(CallJavaActivityFunc), () => _activity?.Call(javaFuncName, args));

    public void CallJavaActivityStaticFunc(string javaFuncName, params object?[] args) =>
        Guard(nameof(CallJavaActivityStaticFunc), () => _activity?.Class.CallStatic(javaFuncName, args));

    /// <returns>The method's result, or the empty text.</returns>
    public string CallJavaActivityFuncGetString(string javaFuncName, params object?[] args)
    {
        string? result = null;
        Guard(nameof(CallJavaActivityFuncGetString), () => result = (string?)_activity?.Call(javaFuncName, args));
        return result ?? "";
    }

    /// <returns>The method's result, or -1.</returns>
    public int CallJavaActivityFuncGetInt(string javaFuncName, params object?[] args)
    {
        int? result = null;
        Guard(nameof(CallJavaActivityFuncGetInt), () => result = (int?)_activity?.Call(javaFuncName, args));
        return result ?? -1;
    }

    /// <summary>Receives a message from Java. It is dropped while the scripts have no function to take it.</summary>
    public void CallTervikFunc(string data)
    {
        Log.Info($"AndroidPlatform CallTervikFunc{data}");

        _app?.LuaManager?.GetLuaFunction("GamePlatform.CallLuaFunc", ref _onTervikLua)?.Call(data);
    }

    /// <summary>Does nothing; it is here for scripts that still call it.</summary>
    public void CallJavaFuncTest(string javaClassName, string javaFuncName, params object?[] args) { }

    /// <summary>A receiver that discards its message.</summary>
    public void CallPureTervikFunc(string data) { }

    bool IJavaMessageListener.OnJavaMessage(string receiver, string text)
    {
        if (receiver == nameof(CallTervikFunc))
            CallTervikFunc(text);
        return receiver is nameof(CallTervikFunc) or nameof(CallPureTervikFunc);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        _onTervikLua?.Dispose();
        Log.Info("AndroidPlatform OnDestroy");
    }

    private static void Guard(string caller, Action call)
    {
        try
        {
            call();
        }
        catch (Exception error)
        {
            Log.Info($"{caller} error:{error.Message}");
        }
    }

    private void PostToUiThread(string caller, Action task) => Guard(caller, () =>
    {
        if (_activity is null)
            throw new InvalidOperationException("There is no activity whose UI thread could make the call.");
        Java.RunOnUiThread(task);
    });

    private JavaObject ObjectOf(string className)
    {
        if (!_delegate.TryGetValue(className, out var target))
            _delegate.Add(className, target = Java.FindClass(className).New());
        return target;
    }
}
