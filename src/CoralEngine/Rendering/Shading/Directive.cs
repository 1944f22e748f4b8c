namespace CoralEngine;

/// <summary>A line of a shader file that starts with '#', split into its words.</summary>
internal readonly struct Directive
{
    public Directive(SourceLine line)
    {
        var words = line.Text.Split("//")[0].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        (Line, Name, Words) = (line, words[0][1..], words[1..]);
    }

    public SourceLine Line { get; }

    public string Name { get; }

    /// <summary>The words after the name.</summary>
    public string[] Words { get; }

    public string Rest => string.Join(' ', Words);

    public ShaderException Error(string problem) => Line.Error(problem);

    public string Word(int index) => index < Words.Length ? Words[index] : throw Error($"#{Name} is incomplete.");

    public bool Switch() => Word(0).ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => throw Error($"#{Name} must be on or off."),
    };

    public T Choice<T>()
        where T : struct, Enum =>
        Enum.TryParse<T>(Word(0), ignoreCase: true, out var choice) && Enum.IsDefined(choice)
            ? choice
            : throw Error($"#{Name} must be one of {string.Join(", ", Enum.GetNames<T>())}.");

    /// <summary>
    /// Up to four numbers from a word onward; those left out keep their value in <paramref name="start"/>.
    /// </summary>
    public Vector4 Numbers(int firstWord, Vector4 start)
    {
        if (Words.Length > firstWord + 4)
            throw Error($"#{Name} takes four numbers at most.");

        for (var i = firstWord; i < Words.Length; i++)
        {
            start[i - firstWord] = float.TryParse(Words[i], out var number)
                ? number
                : throw Error($"\"{Words[i]}\" is not a number.");
        }
        return start;
    }
}
