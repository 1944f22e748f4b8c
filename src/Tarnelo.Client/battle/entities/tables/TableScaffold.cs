/// <summary>
/// The scene objects of a table view: its scroll view, the two paddings and the hidden home of parked cells.
/// </summary>
internal sealed class TableScaffold
{
    private readonly Axis _axis;
    private readonly LinearLayoutGroup _layoutGroup;
    private readonly LayoutElement _topPadding;
    private readonly LayoutElement _bottomPadding;
    private readonly SceneObject _reusableCellContainer;

    public TableScaffold(SceneObject view, Axis axis)
    {
        _axis = axis;
        Scroller = view.GetComponent<Scroller>() ?? throw Lacks("a scroll view");
        Content = Scroller.Content.OrNull() ?? throw Lacks("content in its scroll view");
        var groupType = axis == Axis.Vertical ? typeof(VerticalLayoutGroup) : typeof(HorizontalLayoutGroup);
        _layoutGroup = Content.SceneObject.GetComponentInChildren(groupType, includeInactive: true) as LinearLayoutGroup
            ?? throw Lacks($"a {groupType.Name} on its content");

        _topPadding = Child(Content.Transform, "TopPadding").GetOrAddComponent<LayoutElement>();
        _bottomPadding = Child(Content.Transform, "Bottom").GetOrAddComponent<LayoutElement>();
        _reusableCellContainer = Child(view.Transform, "ReusableCells");
        _reusableCellContainer.IsActive = false;

        InvalidOperationException Lacks(string what) => new($"The table view \"{view.Name}\" needs {what}.");
    }

    public Scroller Scroller { get; }

    public UiRect Content { get; }

    public float Spacing => _layoutGroup.Spacing;

    /// <summary>Puts a cell next to one of the paddings.</summary>
    public void Place(TableViewCell cell, bool atStart)
    {
        cell.Transform.SetParent(Content.Transform, keepWorldPlace: false);
        cell.Transform.SiblingIndex = atStart ? 1 : Content.Transform.ChildCount - 2;
    }

    public void Hide(TableViewCell cell) =>
        cell.Transform.SetParent(_reusableCellContainer.Transform, keepWorldPlace: false);

    public void Fit(TableViewCell cell, float size) =>
        Prefer(cell.SceneObject.GetOrAddComponent<LayoutElement>(), size);

    /// <summary>Has the paddings fill the content but for the stretch between two offsets.</summary>
    public void PadAround(float start, float end)
    {
        Pad(_topPadding, start);
        Pad(_bottomPadding, Content.Size.On(_axis) - end - Spacing);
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
