/// <summary>Where a <see cref="QX_SocketContext"/> stands.</summary>
public enum SOCKET_STATE
{
    ss_init = 0,
    ss_connecting = 1,
    ss_connected = 2,
    ss_connect_error = 3,
    ss_disconnected = 4,
}
