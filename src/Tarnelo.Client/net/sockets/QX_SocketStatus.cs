/// <summary>What scripts are told about a socket slot.</summary>
[LuaBound]
public enum QX_SocketStatus
{
    Success = 0,
    Fail = 1,
    Disconnected = 2,
    PingPong = 3,
    Connecting = 4,
}
