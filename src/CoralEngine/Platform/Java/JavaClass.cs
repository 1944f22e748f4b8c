namespace CoralEngine;

/// <summary>
/// A Java class as a host offers it: members by name. It must not change once the host has handed it out.
/// </summary>
public sealed class JavaClass(string name)
{
    /// <summary>The full name, such as "com.example.Billing".</summary>
    public string Name => name;

    /// <summary>
    /// The constructor without arguments, if there is one. Its result is the <c>self</c> of the methods.
    /// </summary>
    public Func<object?>? Constructor { get; init; }

    public Dictionary<string, JavaMethod> Methods { get; } = [];

    public Dictionary<string, JavaMethod> StaticMethods { get; } = [];

    public Dictionary<string, object?> StaticFields { get; } = [];

    public JavaObject New() =>
        new(this, (Constructor ?? throw new MissingMemberException($"{Name} has no plain constructor."))());

    public object? CallStatic(string method, params object?[] args) => Member(StaticMethods, method)(null, args);

    public object? GetStatic(string field) => Member(StaticFields, field);

    internal T Member<T>(Dictionary<string, T> members, string member) =>
        members.TryGetValue(member, out var found)
            ? found
            : throw new MissingMemberException($"{Name} has no such member: {member}.");
}
