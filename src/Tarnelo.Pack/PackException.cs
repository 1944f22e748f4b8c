namespace Tarnelo.Pack;

/// <summary>The mistakes that stopped a pack, one on each line of the message, each with its file and place.</summary>
public sealed class PackException(IEnumerable<string> mistakes) : Exception(string.Join('\n', mistakes));
