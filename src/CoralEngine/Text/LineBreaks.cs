/*
 * Decides, for two neighbouring code points, whether TextLayout may start a new line between them;
 * the prohibitions are tested before any permission.
 */
namespace CoralEngine;

/// <summary>Where a line may be wrapped: after blanks and hyphens, and on either side of an ideograph.</summary>
internal static class LineBreaks
{
    private const string NeverFirst = ",.!?:;)]}%，。、！？：；）】》」』”’…";
    private const string NeverLast = "([{（【《「『“‘";

    public static bool IsBlank(int codePoint) => codePoint is ' ' or '\t' or '\n' or '\r' or '\u3000';

    public static bool IsAllowed(int before, int after)
    {
        // Zero marks the second slot of a surrogate pair, so refusing it keeps both halves on one
        // line.
        if (after == 0 || IsBlank(after) || IsAmong(NeverFirst, after) || IsAmong(NeverLast, before))
            return false;
        // "well-known" may wrap after its hyphen, while "-5" stays whole.
        var endsHyphenatedPart = before == '-' && after is not (>= '0' and <= '9');
        return IsBlank(before) || endsHyphenatedPart || IsIdeograph(before) || IsIdeograph(after);
    }

    private static bool IsAmong(string set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);

    private static bool IsIdeograph(int codePoint) =>
        codePoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFF00 and <= 0xFFEF) or >= 0x20000;
}
