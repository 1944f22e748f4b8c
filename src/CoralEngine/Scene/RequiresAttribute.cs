namespace CoralEngine;

/// <summary>Names a component that this one needs on its object. When it is missing, it is added first.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class RequiresAttribute(Type componentType) : Attribute
{
    public Type ComponentType { get; } = componentType;
}
