namespace KvelFramework;

/// <summary>The connect succeeded.</summary>
public delegate void OnConnectCallback(int connectionId);

/// <summary>The connection failed or the server ended it. It comes once, after every frame that arrived.</summary>
public delegate void OnDisconnectCallback(int connectionId);

/// <summary>One frame arrived. The payload's array is reused once the call returns.</summary>
public delegate void OnMessageCallback(int connectionId, ushort cmd, LuaBytes payload);
