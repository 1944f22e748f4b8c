/// <summary>The callbacks of one key of <see cref="Quexcore.QX_ForLuaDelegateEvents"/>, in the order added.</summary>
[LuaBound]
public sealed class QX_ForLuaDelegateBase
{
    private VoidDelegate? m_voidEvent;

    public QX_ForLuaDelegateBase(VoidDelegate? callback) => Add(callback);

    /// <summary>Receives a message, which is usually the JSON of a <see cref="QX_LuaData"/>.</summary>
    public delegate void VoidDelegate(string message);

    /// <summary>Appends the callback. One that is a Lua function stays only as long as its state does.</summary>
    public void Add(VoidDelegate? callback)
    {
        m_voidEvent += callback;
        if (LuaFunction.Behind(callback)?.State is not { } state)
            return;

        state.Disposed -= RemoveStale;
        state.Disposed += RemoveStale;
    }

    /// <summary>Takes back the last registration of the callback, if there is one.</summary>
    public void Remove(VoidDelegate? callback) => m_voidEvent -= callback;

    public void RemoveAll() => m_voidEvent = null;

    public void Invoke(string message) => m_voidEvent?.Invoke(message);

    private void RemoveStale()
    {
        foreach (var callback in Delegate.EnumerateInvocationList(m_voidEvent))
        {
            if (callback.IsStale())
                Remove(callback);
        }
    }
}
