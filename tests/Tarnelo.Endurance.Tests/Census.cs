/*
 * Walks the object graph from the static fields of the given assemblies, through instance fields
 * and array elements. Take keeps its own stack, so long chains of objects do not deepen the call
 * stack, and returns each object once, by reference. Tally turns such a set into named sums that
 * can be compared between two moments. CanRefer and LinksOf call each other to leave out fields
 * that cannot lead to an object.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.Loader;

namespace Tarnelo.Tests;

/// <summary>
/// Finds every object that the statics of some assemblies lead to. Unlike a count of bytes it is exact, and it tells
/// what has grown.
/// </summary>
internal static class Census
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, FieldInfo[]> LinksByType = [];

    public static HashSet<object> Take(params Assembly[] assemblies)
    {
        var found = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var waiting = new Stack<object?>(Statics(assemblies).Select(field => field.GetValue(null)));
        while (waiting.TryPop(out var next))
        {
            // A struct is boxed anew at each read, so its reference identifies nothing: it is
            // followed but not recorded. Cycles still end, since they pass through an object that
            // is already in the set.
            if (next is null || IsOutside(next) || !next.GetType().IsValueType && !found.Add(next))
                continue;

            foreach (var link in LinksOf(next.GetType()))
                waiting.Push(link.GetValue(next));
            // Elements are not fields, so they need a step of their own; an array such as int[] is
            // skipped because its elements lead nowhere.
            if (next is Array array && CanRefer(array.GetType().GetElementType()!))
            {
                foreach (var element in array)
                    waiting.Push(element);
            }
        }

        return found;
    }

    /// <summary>Counts objects by type, scene objects and assets by name too, and the items of collections.</summary>
    public static IEnumerable<Figure> Tally(IEnumerable<object> objects) =>
        objects.SelectMany(FiguresOf)
            .GroupBy(figure => figure.Name, (name, alike) => new Figure(name, alike.Sum(figure => figure.Value)));

    private static IEnumerable<Figure> FiguresOf(object value)
    {
        yield return new($"{value.GetType()}", 1);
        if (value is SceneObject or Asset)
            yield return new($"{value}", 1);
        // This sees only collections with the non-generic interface; a HashSet, for one, is
        // counted as an object but not by its items.
        if (value is ICollection collection and not Array)
            yield return new($"items in {value.GetType()}", collection.Count);
    }

    // A generic base, such as a singleton's, has statics for each type that derives from it.
    private static IEnumerable<FieldInfo> Statics(Assembly[] assemblies) =>
        assemblies.SelectMany(assembly => assembly.GetTypes()).SelectMany(WithBases).Distinct()
            .Where(type => !type.ContainsGenericParameters && assemblies.Contains(type.Assembly))
            .SelectMany(type => type.GetFields(Declared | BindingFlags.Static))
            .Where(field => CanRefer(field.FieldType));

    private static bool IsOutside(object value) =>
        value is AppTest or MemberInfo or Module or Assembly or AssemblyLoadContext or Thread or ExecutionContext;

    /// <summary>
    /// A struct counts only if something in it can refer: a pair of int and string does, a pair of
    /// ints does not. Primitives must be ruled out first, because int declares a field of type int
    /// and the recursion would not end.
    /// </summary>
    private static bool CanRefer(Type type) =>
        type.IsValueType ? !type.IsPrimitive && LinksOf(type).Length > 0 : !type.IsPointer && !type.IsFunctionPointer;

    private static FieldInfo[] LinksOf(Type type)
    {
        if (!LinksByType.TryGetValue(type, out var links))
        {
            // Reflection does not return the private fields of a base type from the derived one,
            // so each level is asked for its own.
            var fields = WithBases(type).SelectMany(level => level.GetFields(Declared | BindingFlags.Instance));
            links = LinksByType[type] = [.. fields.Where(field => CanRefer(field.FieldType))];
        }

        return links;
    }

    private static IEnumerable<Type> WithBases(Type type) =>
        type.BaseType is { } parent ? [type, .. WithBases(parent)] : [type];
}
