namespace CoralEngine;

/// <summary>Lines children up from left to right.</summary>
public sealed class HorizontalLayoutGroup() : LinearLayoutGroup(Axis.Horizontal);
