namespace CoralEngine;

/// <summary>Walks things that depend on each other.</summary>
public static class DependencyOrder
{
    /// <summary>The roots and all that they depend on, each once and after its own dependencies.</summary>
    /// <param name="onCycle">Makes what to throw for a cycle, which starts and ends with the same item.</param>
    public static List<T> Of<T>(
        IEnumerable<T> roots, Func<T, IEnumerable<T>> dependenciesOf, Func<IReadOnlyList<T>, Exception> onCycle)
    {
        var order = new List<T>();
        var finished = new HashSet<T>();
        var trail = new List<T>();
        foreach (var root in roots)
            Visit(root);
        return order;

        void Visit(T item)
        {
            if (finished.Contains(item))
                return;
            if (trail.IndexOf(item) is >= 0 and var start)
                throw onCycle([.. trail[start..], item]);

            trail.Add(item);
            foreach (var dependency in dependenciesOf(item))
                Visit(dependency);
            trail.RemoveAt(trail.Count - 1);
            finished.Add(item);
            order.Add(item);
        }
    }
}
