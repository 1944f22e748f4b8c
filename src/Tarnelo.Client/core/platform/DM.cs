namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>Callbacks by key, each at most once under a key and called in the order added.</summary>
public sealed class DM
{
    private static readonly DM s_instance = new();

    private readonly Dictionary<string, FF?> delegatePool = [];

    /// <summary>Receives whatever the caller of its key passes.</summary>
    public delegate void FF(object? obj);

    public static DM getInstance() => s_instance;

    /// <summary>Appends the callback, or moves it to the end when the key has it already.</summary>
    public void Add(string pKey, FF pDelegate) =>
        delegatePool[pKey] = delegatePool.GetValueOrDefault(pKey) - pDelegate + pDelegate;

    public void Remove(string pKey, FF pDelegate)
    {
        if (delegatePool.TryGetValue(pKey, out var callbacks))
            delegatePool[pKey] = callbacks - pDelegate;
    }

    public void Call(string pKey, object? obj) => delegatePool.GetValueOrDefault(pKey)?.Invoke(obj);
}
