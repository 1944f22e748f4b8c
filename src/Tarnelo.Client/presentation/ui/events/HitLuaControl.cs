namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// Hands its object's trigger contacts to two callbacks. Scripts reach it through the reflection module.
/// </summary>
public sealed class HitLuaControl : Component, IContactListener
{
    public Action<Collider>? TriggerEnterHandler;
    public Action<Collider>? TriggerExitHandler;

    public void initTriggerEnterHandler(Action<Collider>? callback) => TriggerEnterHandler = callback;

    public void initTriggerTriggerExitHandler(Action<Collider>? callback) => TriggerExitHandler = callback;

    void IContactListener.OnTriggerBegin(Collider other) => TriggerEnterHandler.UnlessStale()?.Invoke(other);

    void IContactListener.OnTriggerEnd(Collider other) => TriggerExitHandler.UnlessStale()?.Invoke(other);

    protected override void OnDestroy() => TriggerEnterHandler = TriggerExitHandler = null;
}
