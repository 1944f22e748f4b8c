using System.Text;
using System.Text.RegularExpressions;

namespace CoralEngine;

/// <summary>Flattens the includes of a shader file, so that the shader can be shipped as one text.</summary>
public static partial class ShaderText
{
    /// <summary>
    /// Replaces each <c>#include "name"</c> with that text, marked so that errors still name its file.
    /// </summary>
    /// <param name="readInclude">Gives the text for a name, or null when there is none.</param>
    /// <exception cref="ShaderException">An include is missing or includes itself.</exception>
    public static string Expand(string text, string fileName, Func<string, string?> readInclude)
    {
        var result = new StringBuilder();
        var open = new Stack<string>();
        Append(text, fileName);
        return result.ToString();

        void Append(string text, string file)
        {
            open.Push(file);
            result.Append($"#line 1 \"{file}\"\n");
            foreach (var line in Lines(text, file))
            {
                if (Include().Match(line.Text) is not { Success: true } include)
                {
                    result.Append(line.Text).Append('\n');
                    continue;
                }

                var name = include.Groups[1].Value;
                if (open.Contains(name))
                    throw line.Error($"\"{name}\" includes itself.");
                Append(readInclude(name) ?? throw line.Error($"There is no \"{name}\" to include."), name);
                result.Append($"#line {line.Number + 1} \"{file}\"\n");
            }
            open.Pop();
        }
    }

    /// <summary>Splits a text into lines, following the marks that <see cref="Expand"/> leaves.</summary>
    internal static IEnumerable<SourceLine> Lines(string text, string file)
    {
        var number = 1;
        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            if (LineMark().Match(line) is { Success: true } mark)
                (number, file) = (int.Parse(mark.Groups[1].ValueSpan), mark.Groups[2].Value);
            else
                yield return new SourceLine(line, file, number++);
        }
    }

    [GeneratedRegex("""^\s*#include\s+"([^"]+)"\s*(//.*)?$""")]
    private static partial Regex Include();

    [GeneratedRegex("""^#line ([0-9]{1,9}) "([^"]*)"$""")]
    private static partial Regex LineMark();
}
