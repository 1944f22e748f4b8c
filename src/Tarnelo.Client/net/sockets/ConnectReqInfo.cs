using System.Net;

/// <summary>A connect that waits for the network thread.</summary>
public sealed record ConnectReqInfo(IPEndPoint m_REndPoint, QX_SocketType m_Type, int curServerFrame = 0);
