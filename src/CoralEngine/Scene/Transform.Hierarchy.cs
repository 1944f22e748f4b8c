using System.Runtime.InteropServices;

namespace CoralEngine;

public sealed partial class Transform
{
    /// <summary>The most levels that a tree may have. Walks over it recurse, and must not use up the stack.</summary>
    public const int MaxLevels = 1000;

    private List<Transform>? _children;

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor, or this transform when it has none.</summary>
    public Transform Root => Parent?.Root ?? this;

    /// <summary>The children in order. Do not reparent or destroy any at once while walking it.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    public int ChildCount => Children.Length;

    /// <summary>The place among the siblings, from 0. A value beyond either end means that end.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings)
                return;

            var (from, to) = (siblings.IndexOf(this), Math.Clamp(value, 0, siblings.Count - 1));
            if (from == to)
                return;

            siblings.RemoveAt(from);
            siblings.Insert(to, this);
            Parent?.ChildrenVersion += 1;
            Parent?.SceneObject.Notify(Callback.ChildrenChanged, withDescendants: false);
        }
    }

    /// <summary>Whether this is a root of the scene, as opposed to a child or the root of a detached tree.</summary>
    internal bool IsSceneRoot { get; private set; }

    /// <summary>Changes whenever a child comes, goes, changes its place in the order or is shown or hidden.</summary>
    internal int ChildrenVersion { get; set; }

    private int LevelsAbove => Parent is null ? 0 : Parent.LevelsAbove + 1;

    private List<Transform>? Siblings => IsSceneRoot ? Scenes.RootList : Parent?._children;

    public Transform GetChild(int index) =>
        (uint)index < ChildCount
            ? Children[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{Name}\" has {ChildCount} children.");

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies somewhere below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>
    /// Finds a descendant, active or not, by a path of names such as "Panel/Title". ".." steps up, and the empty path
    /// is this transform.
    /// </summary>
    public Transform? Find(string path) => Follow(path);

    /// <summary>Makes this the last child of <paramref name="parent"/>, or with null a root of the scene.</summary>
    /// <param name="keepWorldPlace">Change the local values so that the object stays where it is.</param>
    public void SetParent(Transform? parent, bool keepWorldPlace = true)
    {
        SceneObject.ThrowIfDoomed();
        parent?.SceneObject.ThrowIfDoomed();
        if (parent is null ? IsSceneRoot : parent == Parent)
            return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"\"{Name}\" cannot be put below itself.");
        if (parent is not null && !FitsInto(MaxLevels - parent.LevelsAbove - 1))
            throw new InvalidOperationException($"\"{Name}\" would make its tree deeper than {MaxLevels} levels.");

        if (keepWorldPlace && parent != Parent)
            ExpressIn(parent);

        var (formerParent, wasActive) = (Parent, SceneObject.IsActiveInScene);
        Relink(parent, isSceneRoot: parent is null);
        UiRect?.FollowParent(keepWorldPlace);
        SceneObject.UpdateActivity();

        if (wasActive)
            SceneObject.Notify(Callback.ParentChanged, withDescendants: true);
        formerParent?.SceneObject.Notify(Callback.ChildrenChanged, withDescendants: false);
        parent?.SceneObject.Notify(Callback.ChildrenChanged, withDescendants: false);
    }

    /// <summary>Moves the transform within the hierarchy and tells no one.</summary>
    internal void Relink(Transform? parent, bool isSceneRoot)
    {
        // What moves is most often what was made last.
        Siblings?.RemoveAt(Siblings.LastIndexOf(this));

        Parent?.ChildrenVersion += 1;
        parent?.ChildrenVersion += 1;
        (Parent, IsSceneRoot) = (parent, isSceneRoot);
        parent?._children ??= [];
        Siblings?.Add(this);
        MarkStale();
    }

    /// <summary>Takes a destroyed tree out of the hierarchy.</summary>
    internal void Unlink()
    {
        var formerParent = Parent;
        Relink(null, isSceneRoot: false);
        formerParent?.SceneObject.Notify(Callback.ChildrenChanged, withDescendants: false);
    }

    /// <summary>Whether this transform and its ancestors have the names of the path, read from its end.</summary>
    internal bool EndsPath(ReadOnlySpan<char> path, bool fromRoot)
    {
        var slash = path.LastIndexOf('/');
        if (!path[(slash + 1)..].SequenceEqual(Name))
            return false;

        return slash < 0 ? !fromRoot || Parent is null : Parent?.EndsPath(path[..slash], fromRoot) ?? false;
    }

    private bool FitsInto(int levels)
    {
        foreach (var child in Children)
        {
            if (!child.FitsInto(levels - 1))
                return false;
        }

        return levels > 0;
    }

    private Transform? Follow(ReadOnlySpan<char> path)
    {
        if (path.IsEmpty)
            return this;

        var slash = path.IndexOf('/');
        var name = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? [] : path[(slash + 1)..];
        if (name is "..")
            return Parent?.Follow(rest);

        foreach (var child in Children)
        {
            if (name.SequenceEqual(child.Name) && child.Follow(rest) is { } found)
                return found;
        }

        return null;
    }

    private void ExpressIn(Transform? parent)
    {
        var (position, rotation, toWorld) = (Position, Rotation, LocalToWorld);
        LocalPosition = parent?.PointToLocal(position) ?? position;
        LocalRotation = parent is null ? rotation : Quaternion.Conjugate(parent.Rotation) * rotation;
        LocalScale = ScaleOf(parent is null ? toWorld : toWorld * parent.WorldToLocal, LocalRotation);
    }
}
