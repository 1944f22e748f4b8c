using System.Net;

/// <summary>A connect that waits for the network thread.</summary>
/// <param name="m_REndPoint">None when the name did not resolve, so that the connect can only be told of.</param>
public sealed record ConnectReqInfo(IPEndPoint? m_REndPoint, QX_SocketType m_Type, int curServerFrame = 0);
