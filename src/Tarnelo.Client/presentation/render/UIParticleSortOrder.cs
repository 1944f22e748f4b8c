namespace Rovo.Assets.Scripts.LuaCall;

/// <summary>
/// Gives a piece of UI, or the renderers of an effect, a sorting order, so that the two can interleave.
/// </summary>
public sealed class UIParticleSortOrder : Component
{
    public int sortingOrder;

    /// <summary>True for UI, which gets a canvas of its own; false for the renderers below the object.</summary>
    public bool UiOrParticle;

    /// <summary>Whether that canvas takes pointer events.</summary>
    public bool clickEvent = true;

    private Canvas? canvas;
    private Renderer[] renders = [];
    private bool isinit;

    public void Init(bool uiOrParticle)
    {
        (UiOrParticle, isinit) = (uiOrParticle, true);
        if (!uiOrParticle)
        {
            renders = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
            return;
        }

        canvas = SceneObject.GetOrAddComponent<Canvas>();
        if (clickEvent)
            SceneObject.GetOrAddComponent<PointerRaycaster>();
    }

    public void SetSortingOrder(int order)
    {
        sortingOrder = order;
        if (!isinit)
            Init(UiOrParticle);

        if (!UiOrParticle)
        {
            foreach (var renderer in renders)
                renderer.SortingOrder = order;
        }
        else if (canvas is { IsAlive: true })
        {
            (canvas.SortsItself, canvas.SortingOrder) = (true, order);
        }
    }

    public int GetSortingOrder() => sortingOrder;

    protected override void OnCreate() => Init(UiOrParticle);
}
