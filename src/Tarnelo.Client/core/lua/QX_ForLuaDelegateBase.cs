/// <summary>The callbacks of one key of <see cref="Quexcore.QX_ForLuaDelegateEvents"/>, in the order added.</summary>
[LuaBound]
public sealed class QX_ForLuaDelegateBase(QX_ForLuaDelegateBase.VoidDelegate? callback)
{
    private VoidDelegate? m_voidEvent = callback;

    public delegate void VoidDelegate(string message);

    public void Add(VoidDelegate? callback) => m_voidEvent += callback;

    /// <summary>Takes back the last registration of the callback, if there is one.</summary>
    public void Remove(VoidDelegate? callback) => m_voidEvent -= callback;

    public void RemoveAll() => m_voidEvent = null;

    public void Invoke(string message) => m_voidEvent?.Invoke(message);
}
