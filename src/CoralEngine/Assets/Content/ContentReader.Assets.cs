/*
 * Reads references to assets and assets written in place, and turns each into a recipe that runs
 * later against a ContentBuild. ReadAsset decides between the two: a path is added to _needs and
 * resolved during the build, while a map goes through ReadDataAsset to the reader for materials,
 * meshes or plain assets. Values are parsed and checked while reading, and the recipes capture the
 * results. A recipe creates its asset anew on each run, and the build then records it as its own.
 */
namespace CoralEngine;

public sealed partial class ContentReader
{
    /// <summary>
    /// Leaves out the type key as well, since it chooses the type and is not a member to set.
    /// </summary>
    private static IEnumerable<KeyValuePair<string, ContentNode>> Besides(ContentNode node, params string[] keys) =>
        node.Members.Where(member => member.Key != DataAssetTypes.TypeKey && !keys.Contains(member.Key));

    /// <summary>A path to an asset, or a data asset written in place.</summary>
    private Recipe ReadAsset(ContentNode node, Type type)
    {
        if (node.IsMap)
            return ReadDataAsset(node, DataAssetTypes.Of(node, type), name: "");
        if (!node.IsString)
            throw node.Expected($"the path of a {type.Name}");
        if (type == typeof(Font) && node.Text == nameof(Font.Default))
            return (_, _) => Font.Default;

        // The link may rewrite the node's text in place, so it has to run before the text is
        // tested and parsed below.
        link?.Invoke(node, type);

        // The engine's own shaders are in no archive, and keep their names.
        if (type == typeof(Shader) && !node.Text.Contains(AssetAddress.Separator))
            return (_, _) => Shader.Find(node.Text);

        var address = AssetAddress.Parse(node);
        _needs.Add(address);
        return (build, _) => build.Resolve(address, type);
    }

    private Recipe ReadDataAsset(ContentNode node, Type type, string name)
    {
        // Copies of a template share its assets, so an asset must not point at one of its objects.
        var owner = _owner;
        // Without an owner, ReadObjectReference finds no target and reports a mistake. The owner
        // comes back afterwards because the component around this asset may have more references
        // to read.
        _owner = null;
        var recipe = type == typeof(Material) ? ReadMaterial(node)
            : type == typeof(Mesh) ? ReadMesh(node)
            : ReadPlainAsset(Besides(node), type);
        _owner = owner;
        // The recipe runs before Own, so assets written inside this one enter the build's list
        // ahead of it. An empty name leaves the asset's name as it is.
        return (build, _) => build.Own((Asset)recipe(build)!, name);
    }

    private Recipe ReadPlainAsset(IEnumerable<KeyValuePair<string, ContentNode>> members, Type type)
    {
        var fill = ReadMembers(members, type);
        return (build, _) => fill(build, Activator.CreateInstance(type));
    }

    /// <summary>Every key but "Shader", "Queue" and "Keywords" is a property of the shader.</summary>
    private Recipe ReadMaterial(ContentNode node)
    {
        var shader = ReadAsset(node["Shader"] ?? throw node.Mistake("a material needs a \"Shader\""), typeof(Shader));
        var queue = node["Queue"]?.AsNumber<int>();
        var keywords = node["Keywords"]?.Items.ConvertAll(keyword => keyword.AsString()) ?? [];
        var properties =
            Besides(node, "Shader", "Queue", "Keywords").Select(each => ReadProperty(each.Key, each.Value)).ToList();
        return (build, _) =>
        {
            // Whether the shader resolves is known only during the build, so this mistake cannot
            // be found while reading.
            var material =
                new Material(shader(build) as Shader ?? throw node.Mistake("the material's shader is missing"));
            if (queue is not null)
                material.Queue = queue.Value;
            material.Keywords.UnionWith(keywords);
            properties.ForEach(set => set(material.Properties, build));
            return material;
        };
    }

    private Action<PropertyBlock, ContentBuild> ReadProperty(string name, ContentNode node)
    {
        if (!name.StartsWith('_'))
        {
            throw node.Mistake(
                $"Material has no field \"{name}\"; it has Shader, Queue, Keywords and \"_\" properties");
        }

        // Text counts as a path unless it starts with '#': "#ff0000" is a colour, "wood.png" a
        // texture.
        if (node.IsMap || node is { IsString: true, Text: not ['#', ..] })
            return ReadTextureProperty(name, node);

        // A single number fills only x, so 0.5 gives (0.5, 0, 0, 0); AsVector4 would spread it
        // over all four.
        var value = node.IsNumber ? new Vector4(node.AsNumber<float>(), 0, 0, 0)
            : node.IsString ? node.AsColor().ToVector()
            : node.AsVector4();
        return (properties, _) => properties.SetVector(name, value);
    }

    private Action<PropertyBlock, ContentBuild> ReadTextureProperty(string name, ContentNode node)
    {
        // Only a map may be indexed by key, as the indexer throws for other kinds; hence the IsMap
        // tests here and below.
        var path = node.IsMap ? node["Texture"] : node;
        if (path is null || node.IsMap && Besides(node, "Texture", "Scale", "Offset").Any())
            throw node.Expected("a path, or a map of Texture, Scale and Offset");

        var texture = ReadAsset(path, typeof(Texture));
        var scale = node.IsMap ? node["Scale"]?.AsVector2() : null;
        var offset = node.IsMap ? node["Offset"]?.AsVector2() : null;
        return (properties, build) =>
        {
            properties.SetTexture(name, (Texture?)texture(build));
            // A scale or offset that is not written is not set, so the property block keeps its
            // own.
            if (scale is not null)
                properties.SetTextureScale(name, scale.Value);
            if (offset is not null)
                properties.SetTextureOffset(name, offset.Value);
        };
    }

    private Recipe ReadMesh(ContentNode node)
    {
        // Geometry keys are read apart from the rest, which must name saved members of Mesh. The
        // build sets those members first and then writes the geometry into the same mesh.
        var geometry = MeshGeometry.Read(node);
        var empty = ReadPlainAsset(Besides(node, MeshGeometry.Keys), typeof(Mesh));
        return (build, _) => geometry.WriteTo((Mesh)empty(build)!);
    }
}
