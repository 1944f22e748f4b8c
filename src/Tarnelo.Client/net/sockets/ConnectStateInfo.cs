/// <summary>A status notice on its way from the network thread to the scripts.</summary>
/// <param name="m_DelayMs">The round-trip time of a <see cref="QX_SocketStatus.PingPong"/> notice.</param>
public sealed record ConnectStateInfo(QX_SocketType m_Type, QX_SocketStatus m_Status, long m_DelayMs = 0);
