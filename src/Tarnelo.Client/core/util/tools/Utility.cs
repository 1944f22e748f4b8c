using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;

namespace KvelFramework;

/// <summary>The framework's toolbox. All of it is open to the scripts.</summary>
[LuaBound]
public static partial class Utility
{
    /// <summary>Milliseconds since the system started. It wraps.</summary>
    public static int TickCount => Environment.TickCount;

    public static void Log(string? text) => CoralEngine.Log.Info(text);

    public static void LogWarning(string? text) => CoralEngine.Log.Warning(text);

    public static void LogError(string? text) => CoralEngine.Log.Error(text);

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(format, args));

    public static void LogWarningFormat(string format, params object?[] args) =>
        LogWarning(string.Format(format, args));

    public static void LogErrorFormat(string format, params object?[] args) => LogError(string.Format(format, args));

    /// <summary>A random id of 32 lower-case hexadecimal digits.</summary>
    public static string CreateGUID() => Guid.NewGuid().ToString("N");

    /// <summary>The dotted IPv4 address of a number, most significant byte first.</summary>
    public static string IpToString(uint ip) => $"{ip >> 24}.{(byte)(ip >> 16)}.{(byte)(ip >> 8)}.{(byte)ip}";

    /// <summary>The inverse of <see cref="IpToString"/>.</summary>
    public static uint StringToIp(string addr) =>
        IPAddress.TryParse(addr, out var address) && address.AddressFamily == AddressFamily.InterNetwork
            ? BinaryPrimitives.ReadUInt32BigEndian(address.GetAddressBytes())
            : throw new FormatException($"\"{addr}\" is not an IPv4 address.");

    public static void CopyToClipboard(string str) => Application.Clipboard = str;

    public static void Quit() => Application.Quit();

    /// <summary>Starts the scripts afresh. They ask for it through <see cref="AppExtractResources"/>.</summary>
    public static void ResetLua()
    {
        QX_LuaManager.Current?.DestroyLuaState();
        SceneObject.Find(QX_App.ObjectName)?.GetComponent<AppLauncher>()?.AgainInitLuaState();
    }

    /// <summary>Does nothing: scripts run code with <c>require</c>. It is here for those that still call it.</summary>
    public static void DoFile(string path) { }

    /// <inheritdoc cref="DoFile"/>
    public static void DoString(string str) { }

    /// <inheritdoc cref="DoFile"/>
    public static object? DoFileEx(string path) => null;

    /// <inheritdoc cref="DoFile"/>
    public static object? DoStringEx(string str) => null;
}
