namespace Tarnelo.Tests;

/// <summary>
/// The lowest reading of each figure in each stretch of a run. Pools and caches grow now and then, and what is in use
/// goes up and down, but only a leak rises from every stretch to the next.
/// </summary>
internal sealed class Ledger
{
    public const int Stretches = 9;

    private readonly Dictionary<string, (long?[] Lows, long Slack)> _figures = [];

    public IEnumerable<string> Leaks => _figures.Keys.Where(KeepsRising);

    public void Record(int stretch, IEnumerable<Figure> readings)
    {
        foreach (var (name, value, slack) in readings)
        {
            if (!_figures.TryGetValue(name, out var figure))
                figure = _figures[name] = (new long?[Stretches], slack);
            figure.Lows[stretch] = Math.Min(figure.Lows[stretch] ?? value, value);
        }
    }

    /// <summary>A line for each of the named figures, with a column for each stretch.</summary>
    public string Table(IEnumerable<string> names) =>
        string.Join('\n', names.Select(name => $"{name,-24}" + string.Concat(_figures[name].Lows.Select(Cell))));

    private static string Cell(long? low) => $"{low,8}";

    private bool KeepsRising(string name)
    {
        var (lows, slack) = _figures[name];
        return lows.Zip(lows.Skip(1)).All(step => step.Second > step.First + slack);
    }
}
