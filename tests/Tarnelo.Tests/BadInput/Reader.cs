using System.Text;

namespace Tarnelo.Tests;

/// <summary>A reader of outside bytes: valid input, how to feed it, and the exceptions it may refuse with.</summary>
internal sealed record Reader(string Name, byte[] Valid, Action<byte[]> Feed, params Type[] Refusals)
{
    /// <summary>For a text format.</summary>
    public Reader(string name, string valid, Action<byte[]> feed, params Type[] refusals)
        : this(name, Encoding.UTF8.GetBytes(valid), feed, refusals) => IsText = true;

    public bool IsText { get; }

    /// <summary>How many mutations an ordinary run feeds it.</summary>
    public int Rounds { get; init; } = 250;

    public override string ToString() => Name;
}
