namespace CoralEngine;

/// <summary>What the user may type into an <see cref="InputField"/>, and how it is shown.</summary>
public enum InputKind
{
    SingleLine,

    /// <summary>Enter starts a new line instead of submitting.</summary>
    MultiLine,

    /// <summary>Digits, after an optional minus sign.</summary>
    Integer,

    /// <summary>Shown as dots, and never handed to the clipboard.</summary>
    Password,
}
