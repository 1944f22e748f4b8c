namespace CoralEngine.Lua;

/// <summary>Binds types that cannot carry <see cref="LuaBoundAttribute"/> themselves, as if they did.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class LuaBoundTypesAttribute(params Type[] types) : Attribute
{
    public IReadOnlyList<Type> Types => types;

    /// <summary>The names of members of these types that scripts must not reach.</summary>
    public string[] Except { get; set; } = [];
}
