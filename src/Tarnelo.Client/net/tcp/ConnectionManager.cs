using static KvelFramework.NetworkDef;

namespace KvelFramework;

/// <summary>
/// The scripts' link to game servers: TCP connections under ids of the scripts' choosing, whose news reaches the three
/// callbacks on the main thread, once a frame.
/// </summary>
[LuaBound]
public sealed partial class ConnectionManager : AppBehaviour
{
    private static ConnectionManager? _instance;

    private readonly Dictionary<int, Connection> _connectionMap = [];
    private readonly List<Connection> _connectionList = [];
    private readonly NetworkMessage _sendMsg = new();

    public static ConnectionManager? Instance => _instance;

    public OnConnectCallback? onConnectCallback { get => field.UnlessStale(); set; }

    public OnDisconnectCallback? onDisconnectCallback { get => field.UnlessStale(); set; }

    public OnMessageCallback? onMessageCallback { get => field.UnlessStale(); set; }

    public override string GetName() => "ConnectionManager";

    /// <summary>Starts a connection under the id, silently closing one that was there.</summary>
    public void Connect(int connectionId, string svrAddr, int svrPort)
    {
        Disconnect(connectionId);
        _connectionMap[connectionId] = new TcpConnection(connectionId, svrAddr, svrPort);
    }

    /// <summary>Closes a connection. No callback follows, not even for frames that had already arrived.</summary>
    public void Disconnect(int connectionId)
    {
        if (_connectionMap.Remove(connectionId, out var connection))
            connection.Abandon();
    }

    public void CloseAllConnections()
    {
        foreach (var connection in _connectionMap.Values)
            connection.Abandon();
        _connectionMap.Clear();
    }

    public Connection? FindConnection(int connectionId) => _connectionMap.GetValueOrDefault(connectionId);

    /// <summary>
    /// Sends the payload as one frame, or as soon as the connect has completed. Neither <paramref name="cmd"/> nor
    /// <paramref name="ifCrypt"/> reaches the wire: what a payload holds is the scripts' business.
    /// </summary>
    [LuaHidden]
    public void SendMessage(int connectionId, ushort cmd, LuaBytes payload, bool ifCrypt = false) =>
        SendMessage(connectionId, cmd, payload.Span, ifCrypt);

    /// <summary>The scripts' form: it copies their string from where it lies into the message that is sent.</summary>
    public void SendMessage(int connectionId, ushort cmd, ReadOnlySpan<byte> payload, bool ifCrypt = false)
    {
        if (FindConnection(connectionId) is not { } connection)
        {
            LogError("SendMessage:Can not find connection!"
                + $"connectionId = {connectionId}, cmd = {cmd}, dataLen = {payload.Length}");
            return;
        }

        // One that is too long is refused before it is copied, so the message's array grows only to what can be sent.
        var start = 0;
        _sendMsg.cmd = cmd;
        _sendMsg.len = (uint)payload.Length;
        if (payload.Length <= Framing.MaxClientPayload)
            _sendMsg.dataBuff.Copy(payload, ref start, payload.Length);
        if (!TrySend(connection, _sendMsg))
            LogError($"SendMessage Error! msgLen={payload.Length}, cmd={cmd} ");
    }

    public void SetPkgUin(uint uin) => _sendMsg.uin = uin;

    public void SetPkgRoleId(uint roleId) => _sendMsg.roleId = roleId;

    public void SetPkgFlag(byte flag) => _sendMsg.flag = flag;

    public void LogBuffer(string text, byte[] buffer, int len) => LogError($"{text}: {ListBytes(buffer, len)}");

    internal static string ListBytes(byte[] buffer, int len) => string.Concat(buffer.Take(len).Select(b => $"{b} "));

    protected override void OnCreate() => _instance = this;

    protected override void OnFrame() => ProcessAllConnections();

    protected override void OnDestroy() => CloseAllConnections();

    private static bool TrySend(Connection connection, NetworkMessage message)
    {
        if (message.len > Framing.MaxClientPayload)
            return false;

        var buffer = connection.AllocSendBuffer();
        var length = 0;
        if (!message.Encode(buffer, (int)message.len, ref length))
            return false;

        connection.SendData(buffer, 0, length);
        return true;
    }

    private void ProcessAllConnections()
    {
        // The callbacks may connect and disconnect, so they run over a copy.
        _connectionList.Clear();
        _connectionList.AddRange(_connectionMap.Values);
        foreach (var connection in _connectionList)
        {
            connection.Update();
            if (connection.HasMessage())
                ProcessMessages(connection);
        }
    }

    private void ProcessMessages(Connection connection)
    {
        // Only what is waiting now: a server that keeps pace with the script must not hold up the frame for ever.
        for (var left = connection.MessageCount; left > 0 && !connection.IsAbandoned; left--)
        {
            var message = connection.PopMessage()!;
            try
            {
                ProcessSingleMessage(connection, message);
            }
            catch (Exception error)
            {
                CoralEngine.Log.Exception(error, this);
            }

            connection.RecycleMessage(message);
        }

        connection.ResumeReceiving();
    }

    private void ProcessSingleMessage(Connection connection, NetworkMessage message)
    {
        var id = connection.GetId();
        switch (message.cmd)
        {
            case NETWORK_CMD_ON_MSG:
                OnConnectionMessage(id, message);
                break;
            case NETWORK_CMD_ON_CONNECT:
                OnConnectionConnect(id);
                break;
            case NETWORK_CMD_ON_DISCONNECT:
                LogError($"connection [{id}] Disconnected!!");
                OnConnectionDisconnect(id);
                break;
            default:
                LogError($"ProcessSingleMessage Unkonw cmd = {message.cmd}");
                break;
        }
    }

    private void OnConnectionConnect(int id) => onConnectCallback?.Invoke(id);

    private void OnConnectionDisconnect(int id) => onDisconnectCallback?.Invoke(id);

    private void OnConnectionMessage(int id, NetworkMessage message) =>
        onMessageCallback?.Invoke(id, message.cmd, message.dataBuff);
}
