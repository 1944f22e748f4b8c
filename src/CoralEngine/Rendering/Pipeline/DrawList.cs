using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>
/// Collects what one camera draws and puts it in order: opaque things before transparent ones, and each kind by
/// sorting layer, sorting order, queue and distance.
/// </summary>
public sealed class DrawList
{
    private const int NoParent = -1;

    private readonly List<DrawItem> _items = [];
    private readonly List<SortKey> _keys = [];
    private readonly List<Entry> _entries = [];
    private readonly Dictionary<SortingGroup, int> _groupKeys = [];
    private readonly Comparison<Entry> _compare;
    private Vector3 _forward;
    private SortKey _current;
    private int _currentLayer;
    private bool _inGroup;

    internal DrawList() => _compare = Compare;

    /// <summary>Null for the screen overlay, whose units are pixels from the bottom left.</summary>
    public Camera? Camera { get; private set; }

    internal int Count => _entries.Count;

    /// <summary>How many items, from the first, belong to the opaque stage once the list is sorted.</summary>
    internal int OpaqueCount { get; private set; }

    internal ref readonly DrawItem this[int index] => ref CollectionsMarshal.AsSpan(_items)[_entries[index].Item];

    /// <summary>
    /// Starts a run of items that is sorted as one transparent thing at <paramref name="position"/>, and drawn in the
    /// order given. Runs that tie keep the order in which they were begun.
    /// </summary>
    public void BeginGroup(int layer, int sortingLayerId, int sortingOrder, Vector3 position)
    {
        _current = KeyAt(null, sortingLayerId, sortingOrder, position, tieBreak: int.MaxValue);
        (_currentLayer, _inGroup) = (layer, true);
    }

    public void Add(in DrawItem item)
    {
        if (!item.Mesh.CanDraw(item.SubMesh) || (_inGroup && Camera?.Sees(_currentLayer) == false))
            return;

        var key = _inGroup ? _current : _current with { Queue = item.Material.Queue };
        var isOpaque = key is { Parent: NoParent, Queue: <= RenderQueue.LastOpaque };
        if (isOpaque)
        {
            // Near things first, so that the depth test spares the pixels they hide.
            key = key with { Distance = -key.Distance };
            OpaqueCount++;
        }

        _entries.Add(new Entry(_items.Count, _keys.Count, isOpaque));
        _keys.Add(key);
        _items.Add(item with { Layer = _currentLayer, IsPrebuilt = _inGroup });
    }

    /// <summary>Empties the list, which also lets go of the assets in it.</summary>
    internal void Reset(Camera? camera)
    {
        Camera = camera;
        OpaqueCount = 0;
        _forward = camera?.Transform.Forward ?? Vector3.Zero;
        _items.Clear();
        _keys.Clear();
        _entries.Clear();
        _groupKeys.Clear();
    }

    internal void BeginRenderer(Renderer renderer)
    {
        var group = SortingGroup.Around(renderer.Transform);
        _current = KeyAt(
            group, renderer.SortingLayerId, renderer.SortingOrder, renderer.Transform.Position, renderer.InstanceId);
        (_currentLayer, _inGroup) = (renderer.SceneObject.Layer, false);
    }

    internal void Sort() => CollectionsMarshal.AsSpan(_entries).Sort(_compare);

    private SortKey KeyAt(SortingGroup? group, int sortingLayerId, int sortingOrder, Vector3 position, int tieBreak)
    {
        var parent = group is null ? NoParent : KeyOf(group);
        var nesting = parent == NoParent ? 0 : _keys[parent].Nesting + 1;
        var distance = Vector3.Dot(position, _forward);
        return new SortKey(parent, nesting, sortingLayerId, sortingOrder, RenderQueue.Transparent, distance, tieBreak);
    }

    private int KeyOf(SortingGroup group)
    {
        if (_groupKeys.TryGetValue(group, out var index))
            return index;

        var outer = SortingGroup.Around(group.Transform.Parent);
        _keys.Add(KeyAt(outer, group.SortingLayerId, group.SortingOrder, group.Transform.Position, group.InstanceId));
        return _groupKeys[group] = _keys.Count - 1;
    }

    private int Compare(Entry first, Entry second)
    {
        if (first.IsOpaque != second.IsOpaque)
            return first.IsOpaque ? -1 : 1;

        // Keys form a tree of sorting groups. Two items compare as their ancestors that are siblings do.
        var keys = CollectionsMarshal.AsSpan(_keys);
        var (a, b) = (first.Key, second.Key);
        while (keys[a].Parent != keys[b].Parent)
        {
            if (keys[a].Nesting >= keys[b].Nesting)
                a = keys[a].Parent;
            else
                b = keys[b].Parent;
        }
        return keys[a].CompareTo(keys[b]) is not 0 and var order ? order : a - b;
    }

    private readonly record struct Entry(int Item, int Key, bool IsOpaque);

    private readonly record struct SortKey(
        int Parent, int Nesting, int SortingLayer, int SortingOrder, int Queue, float Distance, int TieBreak)
    {
        public int CompareTo(in SortKey other) =>
            SortingLayer != other.SortingLayer ? SortingLayer.CompareTo(other.SortingLayer)
            : SortingOrder != other.SortingOrder ? SortingOrder.CompareTo(other.SortingOrder)
            : Queue != other.Queue ? Queue.CompareTo(other.Queue)
            : !Distance.Equals(other.Distance) ? other.Distance.CompareTo(Distance)
            : TieBreak.CompareTo(other.TieBreak);
    }
}
