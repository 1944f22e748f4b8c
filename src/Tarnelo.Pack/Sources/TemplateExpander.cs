namespace Tarnelo.Pack;

/// <summary>
/// Writes out the objects that start from a template, so that a packed file stands by itself. Values keep the place
/// where they were written, which is also what their relative paths start from.
/// </summary>
internal sealed class TemplateExpander(ContentFolder content)
{
    private const string TemplateKey = "template";
    private const string ChildrenKey = "children";
    private const string NameKey = "name";

    private readonly List<string> _trail = [];

    public ContentNode ReadTemplate(string path) => Finish(Read(path));

    public ContentNode ReadScene(string path)
    {
        var scene = content.ReadJson(path);
        foreach (var (name, root) in scene.Members.ToList())
            scene.Members[name] = Finish(Expand(root));
        return scene;
    }

    /// <summary>Lays changes over a value: maps merge key by key, and anything else replaces what was there.</summary>
    private static ContentNode Merge(ContentNode? original, ContentNode changes)
    {
        if (original is not { IsMap: true } || !changes.IsMap)
            return changes;

        foreach (var (key, change) in changes.Members)
            original.Members[key] = Merge(original[key], change);
        return original;
    }

    /// <summary>Takes out the components and children that were set to null.</summary>
    private static ContentNode Finish(ContentNode node)
    {
        RemoveNulls(node);
        if (node[ChildrenKey] is { } children)
        {
            RemoveNulls(children);
            foreach (var child in children.Members.Values)
                Finish(child);
        }
        return node;
    }

    private static void RemoveNulls(ContentNode map)
    {
        foreach (var (key, _) in map.Members.Where(member => member.Value.IsNull).ToList())
            map.Members.Remove(key);
    }

    private ContentNode Read(string path)
    {
        _trail.Add(path);
        var expanded = Expand(content.ReadJson(path));
        _trail.Remove(path);
        return expanded;
    }

    private ContentNode Expand(ContentNode node)
    {
        if (node.IsNull)
            return node;

        if (node[ChildrenKey] is { IsNull: false } children)
        {
            foreach (var (name, child) in children.Members.ToList())
                children.Members[name] = Expand(child);
        }

        if (!node.Members.Remove(TemplateKey, out var reference))
            return node;

        var path = ContentFolder.Resolve(reference.AsString(), reference.Place.File);
        if (!content.Has(path) || FileKinds.Of(path) != EntryKind.Template)
            throw reference.Mistake($"there is no template at {path}");
        if (_trail.Contains(path))
            throw reference.Mistake($"dependency cycle: {string.Join(" -> ", _trail.Append(path))}");

        var original = Read(path);
        original.Members.Remove(NameKey);
        return Merge(original, node);
    }
}
