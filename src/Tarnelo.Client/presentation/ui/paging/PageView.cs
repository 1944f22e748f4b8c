/// <summary>
/// Snaps the horizontal scroll view of its object to the nearest page after a drag. The pages are the content's
/// children as of the first frame, each as wide as the view.
/// </summary>
[Requires(typeof(ScrollView))]
public sealed class PageView : UiComponent, IDragHandler
{
    public Action<int>? OnPageChanged;

    /// <summary>The rectangle of the pages, which is given their size.</summary>
    public UiRect? content;

    /// <summary>The snap takes 1 / smooting seconds.</summary>
    public float smooting = 4;

    /// <summary>How many times its own length is added to a drag before the nearest page is chosen.</summary>
    public float sensitivity;

    /// <summary>Has a child with a toggle for each page.</summary>
    public Transform? toggleList;

    /// <summary>The normalized position of each page.</summary>
    private readonly List<float> posList = [];

    private float targethorizontal;
    private bool isDrag;
    private int currentPageIndex = -1;
    private bool stopMove = true;
    private float startTime;
    private float startDragHorizontal;

    private ScrollView rect => field ??= GetComponent<ScrollView>()!;

    /// <summary>Jumps to a page, if there is one of that index.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= posList.Count)
            return;

        // A snap that is under way would pull the view back to its own page.
        stopMove = true;
        rect.HorizontalPosition = posList[index];
        SetPageIndex(index);
        GetIndex(index);
    }

    /// <summary>Makes a page the current one and reports a change, without moving there.</summary>
    public void SetPageIndex(int index)
    {
        if (Change(ref currentPageIndex, index))
            OnPageChanged.UnlessStale()?.Invoke(index);
    }

    /// <summary>Switches on the indicator of a page.</summary>
    public void GetIndex(int index)
    {
        if (toggleList is { IsAlive: true } && index >= 0 && index < toggleList.ChildCount)
            toggleList.GetChild(index).GetComponent<Toggle>()?.IsOn = true;
    }

    public void OnBeginDrag(PointerEvent pointer) => (isDrag, startDragHorizontal) = (true, rect.HorizontalPosition);

    public void OnEndDrag(PointerEvent pointer)
    {
        isDrag = false;
        if (posList.Count == 0)
            return;

        var position = rect.HorizontalPosition;
        var aim = MathUtil.Clamp01(position + (position - startDragHorizontal) * sensitivity);
        var page = posList.Index().MinBy(entry => Math.Abs(entry.Item - aim)).Index;
        (targethorizontal, startTime, stopMove) = (posList[page], 0, false);
        SetPageIndex(page);
        GetIndex(page);
    }

    protected override void OnStart()
    {
        if ((content ?? rect.Content) is not { IsAlive: true } pages)
            return;

        var width = UiRect.Size.X;
        pages.Size = UiRect.Size with { X = width * pages.Transform.ChildCount };
        var hidden = pages.Size.X - width;
        for (var i = 0; i < (rect.Content ?? pages).Transform.ChildCount; i++)
            posList.Add(hidden > 0 ? width * i / hidden : 0);
    }

    protected override void OnFrame()
    {
        if (isDrag || stopMove)
            return;

        startTime += Time.Delta;
        var t = startTime * smooting;
        rect.HorizontalPosition = MathUtil.Lerp(rect.HorizontalPosition, targethorizontal, t);
        stopMove = t >= 1;
    }
}
