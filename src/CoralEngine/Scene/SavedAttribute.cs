namespace CoralEngine;

/// <summary>
/// Makes a property or a private field part of an object's data: content files may set it under its own name, and
/// copies take it over. Public fields are data without being marked.
/// </summary>
/// <remarks>Data is set before <c>OnCreate</c> runs, so a setter must not rely on that callback.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SavedAttribute : Attribute;
