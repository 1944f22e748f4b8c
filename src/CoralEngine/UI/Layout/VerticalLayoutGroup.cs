namespace CoralEngine;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayoutGroup() : LinearLayoutGroup(Axis.Vertical);
