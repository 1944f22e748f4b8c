using System.Diagnostics;
using KvelFramework;

/// <summary>
/// A script error that has reached compiled code. Making one reports it to the script function "__G__TRACKBACK__",
/// while <see cref="AppConst.ShowErrPanel"/> is set.
/// </summary>
public sealed class LuaException : LuaScriptException
{
    /// <param name="skip">How many frames of the current call stack to leave out of the trace.</param>
    public LuaException(string message, Exception? inner = null, int skip = 1)
        : base(message, inner)
    {
        var callers = new StackTrace(skip, fNeedFileInfo: true).ToString().TrimEnd();
        StackTrace = inner?.StackTrace is { } innerTrace ? $"{innerTrace}\n{callers}" : callers;
        QX_LuaManager.Current?.ReportError(Message, StackTrace);
    }

    public override string StackTrace { get; }
}
