namespace KvelFramework;

/// <summary>
/// A ring through which one producer thread hands items to one consumer thread without a lock.
/// One slot always stays free, which is how a full ring is told from an empty one.
/// </summary>
public sealed class RingBuffer<T>
{
    private readonly int _capacity;
    private readonly T?[] _buffer;

    // Each index has one writer, which publishes it only after it has finished with the slot.
    private volatile int _head;
    private volatile int _tail;

    /// <param name="capacity">The number of slots; the ring holds one item fewer.</param>
    public RingBuffer(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        _capacity = capacity;
        _buffer = new T?[capacity];
    }

    public int Size => (_tail + _capacity - _head) % _capacity;

    public bool Full => Next(_tail) == _head;

    public bool Empty => _head == _tail;

    /// <summary>Producer only. A full ring logs an error and refuses the item.</summary>
    public bool PushBack(T item)
    {
        var tail = _tail;
        var next = Next(tail);
        if (next == _head)
        {
            Log.Error($"RingBuffer Is Full !!! _capacity = {_capacity}, type={typeof(T).FullName}");
            return false;
        }

        _buffer[tail] = item;
        _tail = next;
        return true;
    }

    /// <summary>Consumer only. Takes the oldest item, or gives the default value when there is none.</summary>
    public T? PopFront()
    {
        var head = _head;
        if (head == _tail)
            return default;

        var item = _buffer[head];
        _buffer[head] = default;
        _head = Next(head);
        return item;
    }

    /// <summary>Consumer only.</summary>
    public void Clear()
    {
        while (!Empty)
            PopFront();
    }

    /// <summary>The item that many places after the oldest, or the default value.</summary>
    public T? GetAt(int index) => (uint)index < (uint)Size ? _buffer[(_head + index) % _capacity] : default;

    private int Next(int index) => index + 1 == _capacity ? 0 : index + 1;
}
