namespace CoralEngine;

/// <summary>Walks things that depend on each other.</summary>
public static class DependencyOrder
{
    /// <summary>Loaders follow dependencies by recursion, so an endless chain would overflow the stack.</summary>
    internal const int LongestChain = 100;

    /// <summary>The roots and all that they depend on, each once and after its own dependencies.</summary>
    /// <param name="onCycle">Makes what to throw for a cycle, which starts and ends with the same item.</param>
    /// <exception cref="ContentException">A chain of dependencies is too long.</exception>
    public static List<T> Of<T>(
        IEnumerable<T> roots, Func<T, IEnumerable<T>> dependenciesOf, Func<IReadOnlyList<T>, Exception> onCycle)
        where T : notnull
    {
        var order = new List<T>();
        var chainLengths = new Dictionary<T, int>();
        var trail = new List<T>();
        foreach (var root in roots)
            Visit(root);
        return order;

        int Visit(T item)
        {
            var isFinished = chainLengths.TryGetValue(item, out var length);
            if (trail.Count + length > LongestChain)
                throw new ContentException($"{trail[0]}", "its chain of dependencies is too long");
            if (isFinished)
                return length;
            if (trail.IndexOf(item) is >= 0 and var start)
                throw onCycle([.. trail[start..], item]);

            trail.Add(item);
            foreach (var dependency in dependenciesOf(item))
                length = Math.Max(length, Visit(dependency) + 1);
            trail.RemoveAt(trail.Count - 1);
            order.Add(item);
            return chainLengths[item] = length;
        }
    }
}
