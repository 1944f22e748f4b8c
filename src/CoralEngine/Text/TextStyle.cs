namespace CoralEngine;

/// <summary>How a character looks. Without a <paramref name="Color"/> it takes the colour of the whole text.</summary>
internal readonly record struct TextStyle(
    float Size,
    FontStyle FontStyle = FontStyle.Regular,
    Color? Color = null,
    bool IsUnderlined = false,
    bool IsStruck = false);
