namespace KvelFramework;

/// <summary>A list that reuses its slots and removes in constant time, at the price of its order.</summary>
public sealed class QuickList<T>
{
    private readonly List<T> _list = [];

    public int Size { get; private set; }

    /// <summary>The number of slots that have been used since the last <see cref="Clear"/>.</summary>
    public int Capacity => _list.Count;

    public bool Empty => Size == 0;

    public void Add(T item)
    {
        if (Size < _list.Count)
            _list[Size] = item;
        else
            _list.Add(item);
        Size++;
    }

    /// <summary>Takes the last item, or gives the default value when there is none.</summary>
    public T? PopBack() => Empty ? default : _list[--Size];

    /// <summary>The item, or the default value for an index outside the list.</summary>
    public T? GetAt(int index) => Holds(index) ? _list[index] : default;

    /// <summary>Moves the last item into the place of the removed one. An index outside the list is ignored.</summary>
    public void RemoveAt(int index)
    {
        if (Holds(index))
            _list[index] = _list[--Size];
    }

    public void Clear()
    {
        _list.Clear();
        Size = 0;
    }

    private bool Holds(int index) => (uint)index < (uint)Size;
}
