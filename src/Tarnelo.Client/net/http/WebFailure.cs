namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>A <see cref="BlockingRequest"/> failed on the way or was refused by its server.</summary>
public sealed class WebFailure(string message, string? responseBody = null) : Exception(message)
{
    /// <summary>The server's error page; null when there was no reply.</summary>
    public string? ResponseBody => responseBody;
}
