namespace CoralEngine;

public sealed partial class SceneObject
{
    /// <summary>Calls the components of this object, and of those below it if asked, while it is active.</summary>
    internal void Notify(Callback callback, bool withDescendants)
    {
        if (!IsActiveInScene)
            return;

        using var listeners = new ScratchList<Component>();
        if (withDescendants)
            GetComponentsInChildren(listeners.Items);
        else
            GetComponents(listeners.Items);
        foreach (var listener in listeners.Items)
            listener.Call(callback);
    }

    /// <summary>Gives a notice to the running components with an interface, and logs what they throw.</summary>
    internal void Tell<TListener, TNotice>(TNotice notice, Action<TListener, TNotice> tell)
        where TListener : class
    {
        using var listeners = new ScratchList<TListener>();
        GetComponents(listeners.Items);
        foreach (var listener in listeners.Items)
        {
            if (listener is Component { IsRunning: true })
                Guarded.Call(listener, notice, tell);
        }
    }

    /// <inheritdoc cref="Tell{TListener, TNotice}"/>
    internal void Tell<TListener>(Action<TListener> tell)
        where TListener : class =>
        Tell<TListener, Action<TListener>>(tell, static (listener, call) => call(listener));
}
