namespace CoralEngine;

/// <summary>
/// An ordered set that callbacks may change while it is walked. A walk skips what has been removed and does not
/// reach what was added after it began. Adding and removing take constant time, and nothing allocates once it is warm.
/// </summary>
public sealed class SafeList<T>
    where T : class
{
    private readonly Dictionary<T, int> _slotOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<T?> _slots = [];
    private int _walks;

    public int Count => _slotOf.Count;

    /// <summary>Appends the item, unless it is in the list already.</summary>
    public bool Add(T item)
    {
        if (!_slotOf.TryAdd(item, _slots.Count))
            return false;

        _slots.Add(item);
        return true;
    }

    public bool Remove(T item)
    {
        if (!_slotOf.Remove(item, out var slot))
            return false;

        _slots[slot] = null;
        CloseGaps();
        return true;
    }

    public Enumerator GetEnumerator() => new(this);

    // Slots may move only between walks, and moving them pays only once gaps are the majority.
    private void CloseGaps()
    {
        if (_walks > 0 || _slots.Count <= 2 * Count)
            return;

        _slots.RemoveAll(static item => item is null);
        for (var slot = 0; slot < _slots.Count; slot++)
            _slotOf[_slots[slot]!] = slot;
    }

    public struct Enumerator : IDisposable
    {
        private readonly SafeList<T> _list;
        private readonly int _end;
        private int _next;

        internal Enumerator(SafeList<T> list)
        {
            _list = list;
            _end = list._slots.Count;
            list._walks++;
        }

        public T Current { get; private set; } = null!;

        public bool MoveNext()
        {
            while (_next < _end)
            {
                if (_list._slots[_next++] is { } item)
                {
                    Current = item;
                    return true;
                }
            }

            return false;
        }

        public readonly void Dispose()
        {
            _list._walks--;
            _list.CloseGaps();
        }
    }
}
