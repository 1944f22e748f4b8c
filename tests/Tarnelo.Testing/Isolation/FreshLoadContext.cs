using System.Reflection;
using System.Runtime.Loader;

namespace Tarnelo.Testing;

/// <summary>Loads the project's own assemblies anew and shares all others with the test runner.</summary>
/// <remarks>
/// A context is never unloaded, so it need not be collectible. Unloading a collectible context raced, inside the
/// runtime's collector, with the end of pool threads that had run its code, and corrupted the heap of about one run in
/// ten. While collectible contexts were going, collections also emptied the runtime's cache of casts, and the next
/// thread to cast paid for its new table: a test that counted its allocations then found up to 96 KiB. The price is
/// that each context keeps its code and statics until the process ends.
/// </remarks>
internal sealed class FreshLoadContext(string name) : AssemblyLoadContext(name, isCollectible: false)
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

    /// <summary>Tells the context's own code that its test is over, however far the test got.</summary>
    public void End() =>
        Twin(typeof(TestEnd)).GetMethod(nameof(TestEnd.Raise), BindingFlags.NonPublic | BindingFlags.Static)!
            .Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null);

    protected override Assembly? Load(AssemblyName assemblyName) =>
        IsOurs(assemblyName)
            ? LoadFromAssemblyPath(Path.Join(AppContext.BaseDirectory, assemblyName.Name + ".dll"))
            : null;

    private static bool IsOurs(AssemblyName assembly) => assembly.Name!.Split('.')[0] is "CoralEngine" or "Tarnelo";
}
