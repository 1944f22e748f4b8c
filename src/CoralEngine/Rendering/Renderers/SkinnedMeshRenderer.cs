namespace CoralEngine;

/// <summary>Draws a mesh whose vertices follow bones. Only a mesh that a camera sees is bent.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? _bent;

    // For each bone, from the unbent mesh into the world.
    private Matrix4x4[] _pose = [];

    /// <summary>
    /// The unbent mesh, which other renderers may share. A vertex without a weight follows the object.
    /// </summary>
    [Saved]
    public Mesh? Mesh { get => field.OrNull(); set; }

    /// <summary>In the order of the mesh's bone indices. The object itself stands in for one that is gone.</summary>
    [Saved]
    public Transform?[] Bones { get; set; } = [];

    /// <summary>
    /// A vertex lies between the places that its bones would each put it, so their boxes together hold it.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            var unbent = Mesh?.Bounds ?? default;
            var box = unbent.Transformed(Transform.LocalToWorld);
            foreach (ref readonly var matrix in TakePose())
                box = box.Including(unbent.Transformed(matrix));
            return box;
        }
    }

    // Before a clip has had the chance to move the bones from their rest.
    protected override void OnCreate() => TakePose();

    protected override void Submit(DrawList list)
    {
        if (Mesh is not { } mesh)
            return;

        _bent ??= new Mesh { Name = Name };
        _bent.Clear();
        _bent.SetVertices(mesh.Vertices);
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
            _bent.SetIndices(mesh.GetIndices(subMesh), subMesh);

        Bend(_bent.EditVertices(), mesh.BoneWeights);
        SubmitMesh(list, _bent, Matrix4x4.Identity);
    }

    protected override void OnDestroy()
    {
        DestroyNow(_bent);
        base.OnDestroy();
    }

    private ReadOnlySpan<Matrix4x4> TakePose()
    {
        if (Mesh is not { } mesh)
            return [];

        if (mesh.BindPoses.Length == 0 && Bones.Length > 0)
            mesh.BindPoses = Array.ConvertAll(Bones, bone => Transform.LocalToWorld * (bone ?? Transform).WorldToLocal);

        Array.Resize(ref _pose, Math.Min(Bones.Length, mesh.BindPoses.Length));
        var own = Transform.LocalToWorld;
        for (var i = 0; i < _pose.Length; i++)
            _pose[i] = Bones[i] is { IsAlive: true } bone ? mesh.BindPoses[i] * bone.LocalToWorld : own;
        return _pose;
    }

    private void Bend(Span<Vertex> vertices, BoneWeight[] weights)
    {
        var pose = TakePose();
        var own = Transform.LocalToWorld;
        for (var i = 0; i < vertices.Length; i++)
        {
            var toWorld = i < weights.Length ? Blend(pose, weights[i], own) : own;
            ref var vertex = ref vertices[i];
            vertex.Position = Vector3.Transform(vertex.Position, toWorld);
            vertex.Normal = Vector3.TransformNormal(vertex.Normal, toWorld);
        }
    }

    /// <summary>
    /// Whatever share no bone takes goes to the object, so that a wrong weight cannot collapse the mesh.
    /// </summary>
    private static Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> pose, BoneWeight weight, in Matrix4x4 own)
    {
        var blended = own;
        for (var slot = 0; slot < 4; slot++)
        {
            var (bone, share) = ((int)weight.Bones[slot], weight.Weights[slot]);
            if (share != 0 && (uint)bone < pose.Length)
                blended += (pose[bone] - own) * share;
        }

        return blended;
    }
}
