namespace CoralEngine;

/// <summary>
/// Makes a value that has been read and checked. Reading may happen on any thread; this runs on the main one.
/// </summary>
/// <param name="current">What the member holds so far, which a struct keeps wherever the file says nothing.</param>
internal delegate object? Recipe(ContentBuild build, object? current = null);
