/*
 * Reads the object trees of templates and scenes, and the references between their objects.
 * ReadTree has ReadObject walk the plans and collect steps, without making any object. At build
 * time MakeOutline first creates each object with its components and children, and then the steps
 * fill them in. The build's Objects table links the two halves, from plan to made object.
 * References are checked against the plans while reading and looked up in that table later.
 */
namespace CoralEngine;

public sealed partial class ContentReader
{
    /// <summary>The object whose components are being read, from which paths to other objects start.</summary>
    private ObjectPlan? _owner;

    /// <summary>The holder of a scene's roots, which is no object of the scene.</summary>
    private ObjectPlan? _stage;

    private static SceneObject MakeOutline(ObjectPlan plan, ContentBuild build)
    {
        var made = build.Objects[plan] = SceneObject.CreateDetached(plan.Name);
        // The first part is skipped because the new object is expected to have that component
        // already. Attaching the rest in order keeps Components[i] in line with Parts[i], on which
        // the steps and references rely.
        foreach (var part in plan.Parts.Skip(1))
            made.Attach(part.Type);
        foreach (var child in plan.Children)
            MakeOutline(child, build).Transform.SetParent(made.Transform, keepWorldPlace: false);
        return made;
    }

    private static int ReadLayer(ContentNode node) =>
        node.AsNumber<int>() is >= 0 and < SceneObject.LayerCount and var layer
            ? layer
            : throw node.Expected($"a layer from 0 to {SceneObject.LayerCount - 1}");

    private Recipe ReadTemplate(ContentNode document, string name)
    {
        var tree = ReadTree(new ObjectPlan(document, name));
        return (build, _) => build.Own(new Template(tree(build)), name);
    }

    private Recipe ReadScene(ContentNode document, string name)
    {
        var holder = ContentNode.Map(document.Place);
        // The document becomes the children of a made-up root, so that a scene can be read by the
        // same code as a template.
        holder.Members["children"] = document;
        // _stage is set before ReadTree runs, since references read there are compared with it.
        var tree = ReadTree(_stage = new ObjectPlan(holder, name));
        return (build, _) => build.Own(new SceneAsset(tree(build)), name);
    }

    /// <summary>The whole tree is made before any data is set, so that references can point forwards.</summary>
    private Func<ContentBuild, SceneObject> ReadTree(ObjectPlan root)
    {
        var steps = new List<Action<ContentBuild>>();
        ReadObject(root, parentLayer: 0, steps);
        return build =>
        {
            var made = MakeOutline(root, build);
            // Steps run in the order of reading: an object's own settings, then its components,
            // then its children.
            steps.ForEach(step => step(build));
            return made;
        };
    }

    private void ReadObject(ObjectPlan plan, int parentLayer, List<Action<ContentBuild>> steps)
    {
        var node = plan.Node;
        // A layer passes down until another is written: under a parent on layer 3, a child without
        // one gets 3, and a child with 5 hands 5 to its own children.
        var layer = node["layer"] is { } written ? ReadLayer(written) : parentLayer;
        var isActive = node["active"]?.AsBool() ?? true;
        var tag = node["tag"]?.AsString();
        var position = node["position"]?.AsVector3() ?? Vector3.Zero;
        var rotation = node["rotation"]?.AsRotation() ?? Quaternion.Identity;
        // Two numbers leave z at 1, so [2, 3] gives (2, 3, 1); the usual 0 would flatten the
        // object.
        var scale = node["scale"]?.AsVector3(z: 1) ?? Vector3.One;
        steps.Add(build =>
        {
            var made = build.Objects[plan];
            (made.Layer, made.IsActive, made.Tag) = (layer, isActive, tag ?? made.Tag);
            made.Transform.LocalPosition = position;
            made.Transform.LocalRotation = rotation;
            made.Transform.LocalScale = scale;
        });

        // Reading the children overwrites the owner, so all parts of this object have to be read
        // before them.
        _owner = plan;
        foreach (var (index, part) in plan.Parts.Index())
        {
            var fill = ReadMembers(part.Data?.Members ?? [], part.Type);
            steps.Add(build => fill(build, build.Objects[plan].Components[index]));
        }

        foreach (var child in plan.Children)
            ReadObject(child, layer, steps);
    }

    /// <summary>"path" gives the object or its first component that fits; "path:Type" says which component.</summary>
    private Recipe ReadObjectReference(ContentNode node, Type type)
    {
        // Exactly one colon splits the text: "door:Hinge" gives the path "door" and the type
        // "Hinge". Otherwise the whole text is the path.
        var (path, wanted) = node.AsString().Split(':') is [var before, var after]
            ? (before, after)
            : (node.Text, null);
        // The target is null when the path leads nowhere or when a data asset is being read, which
        // has no owner.
        if (_owner?.Follow(path) is not { } target || target == _stage)
            throw node.Mistake($"there is no object at \"{path}\"");
        // A field of type EngineObject takes the object itself for "door", but a component for
        // "door:Hinge".
        if (type == typeof(SceneObject) || type == typeof(EngineObject) && wanted is null)
            return (build, _) => build.Objects[target];

        // A written type must equal the part's own short name; the name of a base type does not
        // match.
        var index = target.Parts.FindIndex(
            part => part.Type.IsAssignableTo(type) && (wanted is null || part.Type.Name == wanted));
        if (index < 0)
            throw node.Mistake($"\"{target.Name}\" has no {wanted ?? type.Name} for this field");
        return (build, _) => build.Objects[target].Components[index];
    }
}
