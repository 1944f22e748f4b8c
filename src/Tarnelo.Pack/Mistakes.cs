using System.Collections.Concurrent;

namespace Tarnelo.Pack;

/// <summary>Gathers the first mistake of each file, so that one pack tells an author about all of them.</summary>
internal sealed class Mistakes
{
    private readonly ConcurrentBag<string> _found = [];

    public void Gather(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is ContentException or ShaderException)
        {
            _found.Add(error.Message);
        }
    }

    /// <exception cref="PackException">There are mistakes.</exception>
    public void ThrowIfAny()
    {
        if (!_found.IsEmpty)
            throw new PackException(_found.Distinct().Order(StringComparer.Ordinal));
    }
}
