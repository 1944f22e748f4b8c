using System.Reflection;

namespace CoralEngine;

/// <summary>
/// The outline of a scene object in a file: enough to check references to it before anything is made.
/// </summary>
internal sealed class ObjectPlan
{
    /// <summary>The keys that describe the object itself. Every other key names a component.</summary>
    private static readonly string[] OwnKeys =
        ["name", "active", "layer", "tag", "position", "rotation", "scale", "children"];

    public ObjectPlan(ContentNode node, string name, ObjectPlan? parent = null)
    {
        Node = node;
        Name = node["name"]?.AsString() ?? name;
        Parent = parent;

        List<Part> written = [.. node.Members.Where(member => !OwnKeys.Contains(member.Key)).SelectMany(ReadParts)];
        foreach (var part in written)
            Add(part, written);
        foreach (var (childName, child) in node["children"]?.Members ?? [])
            Children.Add(new ObjectPlan(child, childName, this));
    }

    public ContentNode Node { get; }

    public string Name { get; }

    public ObjectPlan? Parent { get; }

    public List<ObjectPlan> Children { get; } = [];

    /// <summary>
    /// The components as they will stand on the object: the transform first, each after those it requires.
    /// </summary>
    public List<Part> Parts { get; } = [new(typeof(Transform), null)];

    /// <summary>The object at a path of names, "." and "..". A leading slash starts at the top of the file.</summary>
    public ObjectPlan? Follow(string path)
    {
        var at = this;
        while (path.StartsWith('/') && at.Parent is not null)
            at = at.Parent;

        foreach (var step in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = step switch
            {
                "." => at,
                ".." => at?.Parent,
                _ => at?.Children.Find(child => child.Name == step),
            };
        }
        return at;
    }

    private static IEnumerable<Part> ReadParts(KeyValuePair<string, ContentNode> member)
    {
        var (name, node) = member;
        if (ComponentTypes.Find(name) is not { IsAbstract: false } type || type == typeof(Transform))
            throw node.Mistake($"\"{name}\" is neither a component nor one of {string.Join(", ", OwnKeys)}");

        return (node.IsList ? node.Items : [node]).Select(data => new Part(type, data));
    }

    private void Add(Part part, List<Part> written)
    {
        if (Parts.Contains(part))
            return;

        foreach (var requires in part.Type.GetCustomAttributes<RequiresAttribute>())
        {
            var type = requires.ComponentType;
            var required = Parts.Concat(written).FirstOrDefault(other => other.Type.IsAssignableTo(type));
            if (required is null && type.IsAbstract)
                throw Node.Mistake($"{part.Type.Name} needs a {type.Name} beside it");
            Add(required ?? new Part(type, null), written);
        }
        Parts.Add(part);
    }

    /// <param name="Data">Null for a component that the file does not mention.</param>
    public sealed record Part(Type Type, ContentNode? Data);
}
