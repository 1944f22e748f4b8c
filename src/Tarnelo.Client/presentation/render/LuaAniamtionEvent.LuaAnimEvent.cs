namespace Rovo.Assets.Scripts.LuaCall;

public sealed partial class LuaAniamtionEvent
{
    /// <summary>The callbacks for one time of one clip and one argument.</summary>
    [LuaHidden]
    public sealed class LuaAnimEvent(string animName, float time, string animEventname, object? arg0)
    {
        private ObjectDelegate? m_objectEvent;
        private VoidDelegate? m_voidEvent;

        /// <summary>The part of the clip's name that the script gave.</summary>
        public string animName { get; } = animName;

        /// <summary>Seconds.</summary>
        public float time { get; } = time;

        /// <summary>The key, which is the text of the clip's event.</summary>
        public string animEventname { get; } = animEventname;

        public object? arg0 { get; } = arg0;

        public void AddListener(ObjectDelegate callback) => m_objectEvent += callback;

        public void AddListener(VoidDelegate callback) => m_voidEvent += callback;

        public void RemoveListener(ObjectDelegate callback) => m_objectEvent -= callback;

        public void RemoveListener(VoidDelegate callback) => m_voidEvent -= callback;

        public void RemoveAllListeners() => (m_objectEvent, m_voidEvent) = (null, null);

        /// <summary>Calls the callbacks that take the argument or, when there are none, the others.</summary>
        internal void Invoke()
        {
            var plain = m_objectEvent is null ? m_voidEvent : null;
            foreach (var callback in Delegate.EnumerateInvocationList(m_objectEvent))
                callback.UnlessStale()?.Invoke(arg0);

            foreach (var callback in Delegate.EnumerateInvocationList(plain))
                callback.UnlessStale()?.Invoke();
        }
    }
}
