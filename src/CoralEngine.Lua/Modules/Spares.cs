namespace CoralEngine.Lua;

/// <summary>
/// Work objects that a module keeps from call to call, so that its calls make no garbage. A finalizer may call the
/// module again while one of its calls is under way, so each call takes one of its own and gives it back when it is
/// done; once calls have nested as deeply as they go, none is made again.
/// </summary>
internal sealed class Spares<T>
    where T : new()
{
    private readonly Stack<T> _free = [];

    public T Take() => _free.TryPop(out var spare) ? spare : new T();

    public void Give(T spare) => _free.Push(spare);
}
