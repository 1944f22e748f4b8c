/*
 * Formatting and replacing are two steps over shared state, the calling thread's builder. The
 * formatting overloads pass their arguments to Format, which clears the builder, appends the text
 * and returns it as a string while leaving it in place. A later Replace on the same thread edits
 * that text and returns the whole of it, so successive replacements build on one another until the
 * next format or Empty.
 */
using System.Text;

/// <summary>
/// Formats through one reused builder per thread. Each <c>AppendFormat</c> starts from an empty builder;
/// <c>Replace</c> edits the text that the calling thread formatted last.
/// </summary>
public static class QX_StringBuilderExtensions
{
    private const int InitialCapacity = 256;

    /// <summary>
    /// A field initializer would run on one thread only, so Builder creates the instance at each
    /// thread's first use.
    /// </summary>
    [ThreadStatic]
    private static StringBuilder? m_stringBuilder;

    private static StringBuilder Builder => m_stringBuilder ??= new StringBuilder(InitialCapacity);

    public static void Empty() => Builder.Clear();

    /// <summary>Sets the builder's capacity, but never below the text it holds. 0 changes nothing.</summary>
    public static void SetStringBuilderLength(int count)
    {
        // StringBuilder throws when its capacity is set below its length: with 300 characters
        // held, a count of 100 gives 300.
        if (count != 0)
            Builder.Capacity = Math.Max(count, Builder.Length);
    }

    public static string AppendFormat(string format, object? arg0) => Format(null, format, [arg0]);

    public static string AppendFormat(string format, object? arg0, object? arg1) => Format(null, format, [arg0, arg1]);

    public static string AppendFormat(string format, object? arg0, object? arg1, object? arg2) =>
        Format(null, format, [arg0, arg1, arg2]);

    public static string AppendFormat(string format, params object?[] args) => Format(null, format, args);

    public static string AppendFormat(IFormatProvider provider, string format, object? arg0) =>
        Format(provider, format, [arg0]);

    public static string AppendFormat(IFormatProvider provider, string format, object? arg0, object? arg1) =>
        Format(provider, format, [arg0, arg1]);

    public static string AppendFormat(
        IFormatProvider provider, string format, object? arg0, object? arg1, object? arg2) =>
        Format(provider, format, [arg0, arg1, arg2]);

    public static string AppendFormat(IFormatProvider provider, string format, params object?[] args) =>
        Format(provider, format, args);

    public static string Replace(char oldChar, char newChar) => Builder.Replace(oldChar, newChar).ToString();

    /// <summary>
    /// The range counts in the builder's current text, and the rest comes back unchanged: after
    /// "a-b-c", replacing '-' by '+' from 0 over 2 characters gives "a+b-c".
    /// </summary>
    public static string Replace(char oldChar, char newChar, int startIndex, int count) =>
        Builder.Replace(oldChar, newChar, startIndex, count).ToString();

    public static string Replace(string oldValue, string newValue) => Builder.Replace(oldValue, newValue).ToString();

    public static string Replace(string oldValue, string newValue, int startIndex, int count) =>
        Builder.Replace(oldValue, newValue, startIndex, count).ToString();

    /// <summary>
    /// A null provider formats with the current culture.
    /// </summary>
    private static string Format(IFormatProvider? provider, string format, ReadOnlySpan<object?> args) =>
        Builder.Clear().AppendFormat(provider, format, args).ToString();
}
