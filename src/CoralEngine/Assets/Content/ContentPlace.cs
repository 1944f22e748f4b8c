namespace CoralEngine;

/// <summary>
/// Where something stands in a content file. Lines and columns count from 1; line 0 is the file as a whole.
/// </summary>
public readonly record struct ContentPlace(string File, int Line = 0, int Column = 0)
{
    public override string ToString() => Line == 0 ? File : $"{File}:{Line}:{Column}";
}
