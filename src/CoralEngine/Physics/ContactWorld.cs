using System.Runtime.InteropServices;

namespace CoralEngine;

/// <summary>The running colliders of one kind, and which of them overlapped at the last step.</summary>
internal sealed class ContactWorld
{
    private readonly List<Placed> _placed = [];
    private HashSet<Overlap> _before = [];
    private HashSet<Overlap> _now = [];

    public SafeList<ContactBody> Bodies { get; } = new();

    public void Add(ContactBody body) => Bodies.Add(body);

    public void Remove(ContactBody body) => Bodies.Remove(body);

    /// <summary>Finds every overlap before it reports any, so listeners may move, add and destroy colliders.</summary>
    public void Step()
    {
        (_before, _now) = (_now, _before);
        FindOverlaps();

        foreach (var overlap in _before)
        {
            if (!_now.Contains(overlap))
                overlap.Report(begins: false);
        }

        foreach (var overlap in _now)
        {
            if (_before.Contains(overlap))
                continue;

            // An overlap that a listener has just undone never began, so it must not end either.
            if (overlap.First.IsRunning && overlap.Second.IsRunning)
                overlap.Report(begins: true);
            else
                _now.Remove(overlap);
        }

        _before.Clear();
    }

    /// <summary>Sorts the colliders from left to right, so that each is tested only against those beside it.</summary>
    private void FindOverlaps()
    {
        foreach (var body in Bodies)
            _placed.Add(new Placed(body));
        _placed.Sort(static (a, b) => a.Left.CompareTo(b.Left));

        var placed = CollectionsMarshal.AsSpan(_placed);
        for (var i = 0; i < placed.Length; i++)
        {
            for (var j = i + 1; j < placed.Length && placed[j].Left <= placed[i].Right; j++)
            {
                var (one, other) = (placed[i].Body, placed[j].Body);
                if (one.SceneObject != other.SceneObject && placed[i].Shape.Overlaps(placed[j].Shape))
                    _now.Add(Overlap.Of(one, other));
            }
        }

        _placed.Clear();
    }

    private readonly struct Placed
    {
        public readonly ContactBody Body;
        public readonly ContactShape Shape;
        public readonly float Left;
        public readonly float Right;

        public Placed(ContactBody body)
        {
            (Body, Shape) = (body, body.Shape);
            var reach = Shape.Reach.X;
            (Left, Right) = (Shape.Center.X - reach, Shape.Center.X + reach);
        }
    }

    private readonly record struct Overlap(ContactBody First, ContactBody Second, bool IsTrigger)
    {
        public static Overlap Of(ContactBody a, ContactBody b) =>
            a.InstanceId < b.InstanceId ? new(a, b, a.IsTrigger || b.IsTrigger) : Of(b, a);

        public void Report(bool begins)
        {
            First.Report(Second, IsTrigger, begins);
            Second.Report(First, IsTrigger, begins);
        }
    }
}
