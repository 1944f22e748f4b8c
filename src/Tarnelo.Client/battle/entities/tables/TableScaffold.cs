/// <summary>
/// The scene objects of a table view: its scroll view, the two paddings and the hidden home of parked cells.
/// </summary>
internal sealed class TableScaffold
{
    private readonly Axis _axis;
    private readonly LinearLayoutGroup _layoutGroup;
    private readonly LayoutElement m_topPadding;
    private readonly LayoutElement m_bottomPadding;
    private readonly SceneObject m_reusableCellContainer;

    public TableScaffold(SceneObject view, Axis axis)
    {
        _axis = axis;
        m_scrollRect = view.GetComponent<Scroller>() ?? throw Lacks("a scroll view");
        Content = m_scrollRect.Content.OrNull() ?? throw Lacks("content in its scroll view");
        var groupType = axis == Axis.Vertical ? typeof(VerticalLayoutGroup) : typeof(HorizontalLayoutGroup);
        _layoutGroup = Content.SceneObject.GetComponentInChildren(groupType, includeInactive: true) as LinearLayoutGroup
            ?? throw Lacks($"a {groupType.Name} on its content");

        m_topPadding = Child(Content.Transform, "TopPadding").GetOrAddComponent<LayoutElement>();
        m_bottomPadding = Child(Content.Transform, "Bottom").GetOrAddComponent<LayoutElement>();
        m_reusableCellContainer = Child(view.Transform, "ReusableCells");
        m_reusableCellContainer.IsActive = false;

        InvalidOperationException Lacks(string what) => new($"The table view \"{view.Name}\" needs {what}.");
    }

    public Scroller m_scrollRect { get; }

    public UiRect Content { get; }

    public float Spacing => _layoutGroup.Spacing;

    /// <summary>Puts a cell next to one of the paddings.</summary>
    public void Place(TableViewCell cell, bool atStart)
    {
        cell.Transform.SetParent(Content.Transform, keepWorldPlace: false);
        cell.Transform.SiblingIndex = atStart ? 1 : Content.Transform.ChildCount - 2;
    }

    public void Hide(TableViewCell cell) =>
        cell.Transform.SetParent(m_reusableCellContainer.Transform, keepWorldPlace: false);

    public void Fit(TableViewCell cell, float size) =>
        Prefer(cell.SceneObject.GetOrAddComponent<LayoutElement>(), size);

    /// <summary>Has the paddings fill the content but for the stretch between two offsets.</summary>
    public void PadAround(float start, float end)
    {
        Pad(m_topPadding, start);
        Pad(m_bottomPadding, Content.Size.On(_axis) - end - Spacing);
    }

    /// <summary>The copy of a view that has been shown already has these children.</summary>
    private static SceneObject Child(Transform parent, string name) =>
        parent.Find(name)?.SceneObject ?? new SceneObject(name, parent).AddComponent<UiRect>().SceneObject;

    private void Pad(LayoutElement padding, float size)
    {
        Prefer(padding, size);

        // Even an empty padding would be given spacing.
        padding.SceneObject.IsActive = size > 0;
    }

    private void Prefer(LayoutElement element, float size)
    {
        if (_axis == Axis.Vertical)
            element.PreferredHeight = size;
        else
            element.PreferredWidth = size;
    }
}
