using System.Reflection;
using System.Runtime.Loader;

namespace Tarnelo.Testing;

/// <summary>Loads the project's own assemblies anew and shares all others with the test runner.</summary>
internal sealed class FreshLoadContext(string name) : AssemblyLoadContext(name, isCollectible: true)
{
    public Type Twin(Type type) =>
        IsOurs(type.Assembly.GetName())
            ? LoadFromAssemblyName(type.Assembly.GetName()).GetType(type.FullName!, throwOnError: true)!
            : type;

    public object? TwinValue(object? value) => value switch
    {
        Type type => Twin(type),
        Enum member => Enum.ToObject(Twin(member.GetType()), member),
        Array array when Twin(array.GetType()) != array.GetType() =>
            SavedMember.CreateList(Twin(array.GetType()), [.. array.Cast<object?>().Select(TwinValue)]),
        _ => value,
    };

    protected override Assembly? Load(AssemblyName assemblyName) =>
        IsOurs(assemblyName)
            ? LoadFromAssemblyPath(Path.Join(AppContext.BaseDirectory, assemblyName.Name + ".dll"))
            : null;

    private static bool IsOurs(AssemblyName assembly) => assembly.Name!.Split('.')[0] is "CoralEngine" or "Tarnelo";
}
