namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// A graphic that covers its parent but for a rectangular hole. The pointer hits all of it, the hole too, so a
/// subclass decides what is handed on to the objects below.
/// </summary>
public abstract class HollowMaskBase : Graphic
{
    [Saved]
    private UiRect? m_Hollow;

    /// <summary>The hole: a child named "Hollow". It grows to take in whatever is put below it.</summary>
    public UiRect hollow => m_Hollow.OrNull() ?? CreateHollow();

    /// <summary>Whether everything that the hole goes over exists.</summary>
    protected abstract bool HasTargets { get; }

    public override void MarkShapeDirty()
    {
        if (m_Hollow is { IsAlive: true })
        {
            if (HasTargets)
                PlaceHollow(m_Hollow);
            else
                m_Hollow.SizeDelta = default;
        }

        base.MarkShapeDirty();
    }

    protected static void Cover(UiRect hollow, Bounds bounds) =>
        (hollow.AnchoredPosition, hollow.SizeDelta) = (bounds.Center.XY(), bounds.Size.XY());

    /// <summary>The box that is watched: the hole is placed again whenever it differs from it.</summary>
    protected abstract Bounds MeasureTargets();

    protected abstract void PlaceHollow(UiRect hole);

    protected override void OnCreate()
    {
        if (m_Hollow is not { IsAlive: true })
            CreateHollow();
        GuideTools.FollowParentSize(UiRect);
    }

    protected override void OnFrame()
    {
        if (m_Hollow is { IsAlive: true } hole && (HasTargets ? !Covers(hole, MeasureTargets()) : hole.Size != default))
            MarkShapeDirty();
    }

    protected override void Fill(VertexList vertices)
    {
        if (m_Hollow is { IsAlive: true })
            GuideTools.PopulateHollowMesh(vertices, this, m_Hollow);
        else
            base.Fill(vertices);
    }

    private static bool Covers(UiRect hole, Bounds bounds) =>
        GuideTools.Vector2Approximatly(hole.AnchoredPosition, bounds.Center.XY())
        && GuideTools.Vector2Approximatly(hole.SizeDelta, bounds.Size.XY());

    private UiRect CreateHollow()
    {
        m_Hollow = GuideTools.AddChild<UiRect>(SceneObject);
        m_Hollow.Name = "Hollow";
        m_Hollow.SizeDelta = default;
        return m_Hollow;
    }
}
