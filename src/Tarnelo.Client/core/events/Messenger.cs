using static MessengerInternal;

/// <summary>Broadcasts by name to listeners without arguments. The generic forms pass one to three.</summary>
public static class Messenger
{
    public static void AddListener(string name, Action listener) => MessengerInternal.AddListener(name, listener);

    public static void RemoveListener(string name, Action listener) => MessengerInternal.RemoveListener(name, listener);

    public static void Broadcast(string name, MessengerMode mode = DEFAULT_MODE) =>
        ListenersOf<Action>(name, mode)?.Invoke();
}

/// <inheritdoc cref="Messenger"/>
public static class Messenger<T>
{
    public static void AddListener(string name, Action<T> listener) => MessengerInternal.AddListener(name, listener);

    public static void RemoveListener(string name, Action<T> listener) =>
        MessengerInternal.RemoveListener(name, listener);

    public static void Broadcast(string name, T arg1, MessengerMode mode = DEFAULT_MODE) =>
        ListenersOf<Action<T>>(name, mode)?.Invoke(arg1);
}

/// <inheritdoc cref="Messenger"/>
public static class Messenger<T, U>
{
    public static void AddListener(string name, Action<T, U> listener) => MessengerInternal.AddListener(name, listener);

    public static void RemoveListener(string name, Action<T, U> listener) =>
        MessengerInternal.RemoveListener(name, listener);

    public static void Broadcast(string name, T arg1, U arg2, MessengerMode mode = DEFAULT_MODE) =>
        ListenersOf<Action<T, U>>(name, mode)?.Invoke(arg1, arg2);
}

/// <inheritdoc cref="Messenger"/>
public static class Messenger<T, U, V>
{
    public static void AddListener(string name, Action<T, U, V> listener) =>
        MessengerInternal.AddListener(name, listener);

    public static void RemoveListener(string name, Action<T, U, V> listener) =>
        MessengerInternal.RemoveListener(name, listener);

    public static void Broadcast(string name, T arg1, U arg2, V arg3, MessengerMode mode = DEFAULT_MODE) =>
        ListenersOf<Action<T, U, V>>(name, mode)?.Invoke(arg1, arg2, arg3);
}
