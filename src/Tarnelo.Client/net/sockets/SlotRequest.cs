/// <summary>A connect, or without one a disconnect, that waits for the network thread.</summary>
/// <param name="Serial">Counts the requests in the order asked for, from 1.</param>
internal readonly record struct SlotRequest(long Serial, QX_SocketType Slot, ConnectReqInfo? Connect);
