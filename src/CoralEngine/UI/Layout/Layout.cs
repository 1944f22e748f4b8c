namespace CoralEngine;

/// <summary>Runs the layout controllers whose input has changed: widths first, then heights, parents first.</summary>
public static class Layout
{
    /// <summary>Controllers that keep undoing each other's work are left for the next frame.</summary>
    private const int MostRounds = 8;

    private static readonly HashSet<UiRect> Dirty = [];
    private static readonly List<UiRect> InProgress = [];

    /// <summary>Has the layout that a rectangle takes part in redone before the next frame is drawn.</summary>
    public static void MarkDirty(UiRect rect)
    {
        while (rect.Parent is { } parent && parent.GetComponent<LayoutGroup>() is { IsRunning: true })
        {
            // Sizes that a group is handing out just now are no news to it.
            if (InProgress.Contains(rect))
                return;
            rect = parent;
        }

        if (!InProgress.Contains(rect) && rect.GetComponent<ILayoutController>() is not null)
            Dirty.Add(rect);
    }

    /// <summary>Lays out a rectangle and the groups nested in it at once.</summary>
    public static void RebuildNow(UiRect rect)
    {
        Dirty.Remove(rect);
        InProgress.Add(rect);
        try
        {
            foreach (var axis in (ReadOnlySpan<Axis>)[Axis.Horizontal, Axis.Vertical])
            {
                FitChildren(rect, axis);
                Arrange(rect, axis);
            }
        }
        finally
        {
            InProgress.RemoveAt(InProgress.Count - 1);
        }
    }

    /// <summary>What the elements on an object ask for together. Nothing in the result is negative.</summary>
    public static LayoutSize Measure(UiRect rect, Axis axis)
    {
        (int, float Size) min = (int.MinValue, 0), preferred = min, flexible = min;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is not ({ IsRunning: true } and ILayoutElement element))
                continue;
            var size = element.Measure(axis);
            Consider(ref min, element.LayoutPriority, size.Min);
            Consider(ref preferred, element.LayoutPriority, size.Preferred);
            Consider(ref flexible, element.LayoutPriority, size.Flexible);
        }

        return new LayoutSize(min.Size, Math.Max(min.Size, preferred.Size), flexible.Size);
    }

    internal static void RebuildDirty()
    {
        for (var round = 0; round < MostRounds && Dirty.Count > 0; round++)
        {
            using var due = new ScratchList<UiRect>();
            due.Items.AddRange(Dirty);
            foreach (var rect in due.Items)
            {
                if (Dirty.Remove(rect) && rect.IsRunning)
                    RebuildNow(rect);
            }
        }
    }

    private static void Consider(ref (int, float) best, int priority, float size)
    {
        if (size >= 0 && (priority, size).CompareTo(best) > 0)
            best = (priority, size);
    }

    /// <summary>Children that size themselves do so from the leaves up, before their groups measure them.</summary>
    private static void FitChildren(UiRect rect, Axis axis)
    {
        if (rect.GetComponent<LayoutGroup>() is not { IsRunning: true })
            return;

        for (var i = 0; i < rect.Transform.ChildCount; i++)
        {
            if (rect.Transform.GetChild(i).UiRect is not { IsRunning: true } child)
                continue;

            FitChildren(child, axis);
            if (child.GetComponent<SizeFitter>() is { IsRunning: true } fitter)
                Run(fitter, axis);
        }
    }

    private static void Arrange(UiRect rect, Axis axis)
    {
        // A group goes last, since it shares out the size that the other controllers give its object.
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is { IsRunning: true } and not LayoutGroup and ILayoutController controller)
                Run(controller, axis);
        }

        if (rect.GetComponent<LayoutGroup>() is not { IsRunning: true } group)
            return;
        Run(group, axis);
        for (var i = 0; i < rect.Transform.ChildCount; i++)
        {
            if (rect.Transform.GetChild(i).UiRect is { IsRunning: true } child)
                Arrange(child, axis);
        }
    }

    private static void Run(ILayoutController controller, Axis axis) =>
        Guarded.Call(controller, axis, static (controller, axis) => controller.Arrange(axis));
}
