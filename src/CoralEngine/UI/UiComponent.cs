namespace CoralEngine;

/// <summary>The base of components that work on their object's <see cref="CoralEngine.UiRect"/>.</summary>
[Requires(typeof(UiRect))]
public abstract class UiComponent : Component
{
    public UiRect UiRect => field ??= GetComponent<UiRect>()!;

    /// <summary>Called when the rectangle's size or pivot has changed, also while the component is off.</summary>
    protected internal virtual void OnRectChanged()
    {
    }

    /// <summary>Stores a value and says whether it differs from the one it replaces.</summary>
    protected static bool Change<T>(ref T store, T value)
    {
        if (EqualityComparer<T>.Default.Equals(store, value))
            return false;
        store = value;
        return true;
    }

    /// <summary>Stores a setting that the layout depends on.</summary>
    protected void ChangeLayout<T>(ref T store, T value)
    {
        if (Change(ref store, value))
            Layout.MarkDirty(UiRect);
    }
}
