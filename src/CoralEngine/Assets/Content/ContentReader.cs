using System.Collections;

namespace CoralEngine;

/// <summary>
/// Reads the JSON of one template, scene or data asset against the types that it names. Reading finds every mistake
/// and makes no engine object, so the packer uses it as its check, and a load does it off the main thread.
/// </summary>
/// <param name="link">
/// For the packer: turns the path in a reference to an asset of a type into an <see cref="AssetAddress"/>, in place.
/// </param>
public sealed partial class ContentReader(Action<ContentNode, Type>? link = null)
{
    private readonly HashSet<AssetAddress> _needs = [];

    /// <exception cref="ContentException">The document holds a mistake.</exception>
    public void Check(ContentNode document, ArchiveEntry entry) => Read(document, entry);

    internal AssetRecipe Read(ContentNode document, ArchiveEntry entry)
    {
        var name = Path.GetFileName(entry.Name);
        var recipe = entry.Kind switch
        {
            EntryKind.Template => ReadTemplate(document, name),
            EntryKind.Scene => ReadScene(document, name),
            _ when entry.AssetTypes() is [var type] => ReadDataAsset(document, type, name),
            _ => throw document.Mistake($"\"{entry.DataType}\" is not an asset type that can be written as JSON"),
        };
        return new AssetRecipe(build => [(Asset)recipe(build)!]) { Needs = _needs };
    }

    private static Recipe Constant(object? value) => (_, _) => value;

    private static bool IsObjectReference(Type type) =>
        type == typeof(SceneObject) || type.IsAssignableTo(typeof(Component)) || type.IsInterface;

    private Recipe ReadValue(ContentNode node, Type type)
    {
        // Components expect references to be missing at times, but not their texts, lists and records.
        var mayBeMissing = type.IsAssignableTo(typeof(EngineObject)) || type.IsInterface;
        if (node.IsNull && (mayBeMissing || Nullable.GetUnderlyingType(type) is not null))
            return Constant(null);

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (ContentValues.TryRead(node, type) is { } plain)
            return Constant(plain);
        if (SavedMember.ElementTypeOf(type) is { } elementType)
            return ReadList(node, type, elementType);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return ReadDictionary(node, type);
        if (type.IsAssignableTo(typeof(Asset)))
            return ReadAsset(node, type);
        if (type == typeof(EngineObject) && Path.HasExtension(node.AsString()))
            return ReadAsset(node, typeof(Asset));
        if (type == typeof(EngineObject) || IsObjectReference(type))
            return ReadObjectReference(node, type);
        return node.IsList ? ReadShortRecord(node, type) : ReadRecord(node, type);
    }

    private Recipe ReadList(ContentNode node, Type type, Type elementType)
    {
        var items = node.Items.ConvertAll(item => ReadValue(item, elementType));
        return (build, _) => SavedMember.CreateList(type, [.. items.Select(item => item(build))]);
    }

    private Recipe ReadDictionary(ContentNode node, Type type)
    {
        if (type.GenericTypeArguments[0] != typeof(string))
            throw node.Mistake("only a table with texts as keys can be written in content");

        var values =
            node.Members.ToDictionary(pair => pair.Key, pair => ReadValue(pair.Value, type.GenericTypeArguments[1]));
        return (build, _) =>
        {
            var table = (IDictionary)Activator.CreateInstance(type)!;
            foreach (var (key, value) in values)
                table[key] = value(build);
            return table;
        };
    }

    private Recipe ReadRecord(ContentNode node, Type type)
    {
        var fill = ReadMembers(node.Members, type);
        var isDataClass = !type.IsAbstract && type.GetConstructor([]) is not null && SavedMember.Of(type).Count > 0;
        if (!type.IsValueType && !isDataClass)
            throw node.Mistake($"a {type.Name} cannot be written as a map");

        return (build, current) => fill(build, current ?? Activator.CreateInstance(type));
    }

    /// <summary>
    /// A list stands for a constructor's arguments, or else for the first saved members in their order.
    /// </summary>
    private Recipe ReadShortRecord(ContentNode node, Type type)
    {
        var members = SavedMember.Of(type);
        if (members.Count == 0 && !type.IsValueType || type.IsAbstract)
            throw node.Mistake($"a {type.Name} cannot be written as a list");

        var constructor = Array.Find(type.GetConstructors(), each => each.GetParameters().Length == node.Items.Count);
        if (constructor is not null)
        {
            var parameters = constructor.GetParameters();
            var arguments = node.Items.Zip(parameters, (item, to) => ReadValue(item, to.ParameterType)).ToList();
            return (build, _) => constructor.Invoke([.. arguments.Select(argument => argument(build))]);
        }

        if (node.Items.Count > members.Count)
            throw node.Expected($"a list of {string.Join(", ", members.Select(member => member.Name))}");

        var map = ContentNode.Map(node.Place);
        foreach (var (item, member) in node.Items.Zip(members))
            map.Members[member.Name] = item;
        return ReadRecord(map, type);
    }

    /// <summary>
    /// The recipe sets the members on the object that it is given as the current value, and returns that.
    /// </summary>
    private Recipe ReadMembers(IEnumerable<KeyValuePair<string, ContentNode>> written, Type type)
    {
        var members = SavedMember.Of(type);
        var settings = new List<(SavedMember Member, Recipe Value)>();
        foreach (var (name, node) in written)
        {
            var member = members.LastOrDefault(each => each.Name == name) ?? throw node.Mistake(
                $"{type.Name} has no field \"{name}\"; it has {string.Join(", ", members.Select(each => each.Name))}");
            settings.Add((member, ReadValue(node, member.Type)));
        }

        return (build, target) =>
        {
            foreach (var (member, value) in settings)
                member.Set(target!, value(build, member.Type.IsValueType ? member.Get(target!) : null));
            return target;
        };
    }
}
