namespace CoralEngine;

/// <summary>The body of a method of a <see cref="JavaClass"/>.</summary>
/// <param name="self">What the class's constructor returned; null in a static method.</param>
public delegate object? JavaMethod(object? self, object?[] args);
