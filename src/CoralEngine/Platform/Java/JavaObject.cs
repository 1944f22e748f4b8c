namespace CoralEngine;

/// <summary>An object on the Java side. Its methods run on the thread that calls them.</summary>
/// <param name="self">The host's own handle to the object.</param>
public sealed class JavaObject(JavaClass javaClass, object? self)
{
    public JavaClass Class => javaClass;

    public object? Call(string method, params object?[] args) => Class.Member(Class.Methods, method)(self, args);
}
