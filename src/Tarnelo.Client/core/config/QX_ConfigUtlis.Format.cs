/*
 * Translates between the lines of the file and the typed values in m_content, which are grouped by
 * section. Parse fills it, with KindOf choosing a kind and ParseValue converting; Format writes it
 * out through FormatValue. Both directions must agree on the notation, since nothing else records
 * the kind.
 */
using System.Globalization;
using System.Text;

// The file format. A value's kind is inferred from how it is written.
public sealed partial class QX_ConfigUtlis
{
    /// <summary>The kinds of value that a line can hold.</summary>
    private enum ValueType
    {
        Invalid,
        String,
        Int,
        Bool,
        Float,
    }

    /// <summary>A bracket after the '=' belongs to a value, such as an IPv6 address.</summary>
    private static bool IsSectionLine(string line) =>
        line.AsSpan().IndexOfAny("[]=") is >= 0 and var first && line[first] != '=';

    /// <summary>
    /// Quotes are counted first, so a quoted "1.5" stays a text while a bare 1.5 is a float.
    /// Whatever is left falls to Int, so a bare 1.2.3 or an empty value makes int.Parse throw.
    /// </summary>
    private static ValueType KindOf(string raw) => QX_StringUtlis.Count(raw, '"') switch
    {
        2 => ValueType.String,
        not 0 => ValueType.Invalid,
        _ when QX_StringUtlis.Count(raw, '.') == 1 => ValueType.Float,
        _ when raw.ToLowerInvariant() is "true" or "false" => ValueType.Bool,
        _ => ValueType.Int,
    };

    private static object? ParseValue(string raw) => KindOf(raw) switch
    {
        ValueType.String => raw[1..^1],
        ValueType.Int => int.Parse(raw, CultureInfo.InvariantCulture),
        ValueType.Bool => bool.Parse(raw),
        ValueType.Float => float.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture),
        _ => null,
    };

    /// <summary>
    /// Flags come out as True or False, which KindOf accepts because it lowers the case first.
    /// </summary>
    private static string FormatValue(object value) => value switch
    {
        string text => $"\"{text}\"",
        float number => FormatFloat(number),
        _ => $"{value}",
    };

    private static string FormatFloat(float number)
    {
        // Without a point, "1E-05" would be taken for a whole number and fail the next load.
        var text = number.ToString("G7", CultureInfo.InvariantCulture);
        // 0.00001 arrives as "1E-05" and leaves as "1.0E-05", whose single point makes KindOf
        // choose Float.
        return text.Contains('.') ? text : text.Replace("E", ".0E");
    }

    private void Parse(string path, string[] lines)
    {
        m_path = path;
        m_content.Clear();
        // Stays true when a line throws, as m_content then holds only what came before that line.
        _isIncomplete = true;

        var section = m_defaultSection;
        foreach (var (index, line) in lines.Select(line => line.Trim()).Index())
        {
            // Comment lines are not kept, so the text from Format lacks them.
            if (line is "" or ['#', ..])
                continue;
            if (IsSectionLine(line))
            {
                section = line.Replace("[", "").Replace("]", "");
                continue;
            }

            // Splits at the first '=' only, so a URL keeps those in its query. A line without one
            // gets an empty value and ends in the error below.
            var pair = line.Split('=', 2);
            var key = pair[0].Trim();
            try
            {
                Store(section, key, ParseValue(pair is [_, var raw] ? raw : ""));
            }
            catch (Exception error) when (error is FormatException or OverflowException)
            {
                // Reached by 3000000000, for example, which overflows an int. The index also
                // counts skipped lines, so the number matches the file.
                throw new FormatException(
                    $"{path}, line {index + 1}: {key} needs a 32-bit number, true, false or a text in double quotes.",
                    error);
            }
        }

        _isIncomplete = false;
    }

    private string Format()
    {
        var text = new StringBuilder();
        foreach (var (section, values) in m_content)
        {
            text.Append($"[{section}]\n");
            foreach (var (key, value) in values)
            {
                // A null has no notation: "key=" would be taken for a whole number and fail the
                // next load.
                if (value is not null)
                    text.Append($"{key}={FormatValue(value)}\n");
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
