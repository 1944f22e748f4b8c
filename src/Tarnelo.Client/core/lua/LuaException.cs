using System.Diagnostics;
using KvelFramework;

/// <summary>
/// A script error that has reached compiled code. Making one reports it to the script function "__G__TRACKBACK__",
/// while <see cref="AppConst.ShowErrPanel"/> is set.
/// </summary>
public sealed class LuaException : LuaScriptException
{
    private static QX_LuaManager? s_host;
    private static bool s_isReporting;

    /// <param name="skip">How many frames of the current call stack to leave out of the trace.</param>
    public LuaException(string message, Exception? inner = null, int skip = 1)
        : base(message, inner)
    {
        var callers = new StackTrace(skip, fNeedFileInfo: true).ToString().TrimEnd();
        StackTrace = inner?.StackTrace is { } innerTrace ? $"{innerTrace}\n{callers}" : callers;
        Report();
    }

    public override string StackTrace { get; }

    private void Report()
    {
        s_host = s_host.OrNull() ?? SceneObject.Find("App")?.GetComponent<QX_LuaManager>();

        // An error inside the reporting function would otherwise be reported to it in turn, without end.
        if (!AppConst.ShowErrPanel || s_host is null || s_isReporting)
            return;

        s_isReporting = true;
        try
        {
            s_host.CallFunction("__G__TRACKBACK__", Message, StackTrace);
        }
        catch (LuaScriptException error)
        {
            Log.Exception(error);
        }
        finally
        {
            s_isReporting = false;
        }
    }
}
