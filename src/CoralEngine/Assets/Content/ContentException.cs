namespace CoralEngine;

/// <summary>A mistake in content, or damage to it. The message starts with the file and the place.</summary>
public sealed class ContentException(ContentPlace place, string problem) : Exception($"{place}: {problem}")
{
    public ContentException(string file, string problem)
        : this(new ContentPlace(file), problem)
    {
    }
}
