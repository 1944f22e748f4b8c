namespace CoralEngine;

/// <summary>Marks a public field as run-time state: content files cannot set it, and copies start without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UnsavedAttribute : Attribute;
