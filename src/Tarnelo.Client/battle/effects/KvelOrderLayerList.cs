/// <summary>
/// Gives the renderers and canvases of a model one place in the drawing order. Nested lists take over the base order
/// and the layer, and keep their own relative order.
/// </summary>
[LuaBound]
public sealed class KvelOrderLayerList : Component
{
    /// <summary>A flag for the scripts' own use.</summary>
    public bool refresh;

    public int baseOrder;
    public int relativeOrder;
    public string sortingName = "Default";
    public Renderer?[] _rendererArray = [];
    public Canvas?[] _canvasArray = [];
    public KvelOrderLayerList?[] _childOrderLayerArray = [];

    /// <summary>Whether an empty array of renderers or canvases is filled from the subtree on start.</summary>
    public bool isGetComponentInStart = true;

    private bool _isRefreshing;

    /// <summary>Applies the fields; until then a change to them shows nothing. Dead entries are skipped.</summary>
    public void RefreshOrder()
    {
        var order = baseOrder + relativeOrder;
        var layer = SortingLayers.IdOf(sortingName);
        foreach (var renderer in _rendererArray)
        {
            if (renderer is { IsAlive: true })
                (renderer.SortingOrder, renderer.SortingLayerId) = (order, layer);
        }

        foreach (var canvas in _canvasArray)
        {
            if (canvas is { IsAlive: true })
                (canvas.SortingOrder, canvas.SortingLayerId) = (order, layer);
        }

        // A list that is found among its own descendants would otherwise overflow the stack.
        _isRefreshing = true;
        foreach (var child in _childOrderLayerArray)
        {
            if (child is not { IsAlive: true, _isRefreshing: false })
                continue;

            (child.baseOrder, child.sortingName) = (baseOrder, sortingName);
            child.RefreshOrder();
        }

        _isRefreshing = false;
    }

    public void ClearArray()
    {
        Array.Clear(_rendererArray);
        Array.Clear(_canvasArray);
        Array.Clear(_childOrderLayerArray);
    }

    /// <summary>Takes the renderers and canvases that the subtree holds now. The nested lists stay.</summary>
    public void GetArrayAgain()
    {
        (_rendererArray, _canvasArray) = ([], []);
        FillEmptyArrays();
    }

    protected override void OnStart()
    {
        if (isGetComponentInStart)
            FillEmptyArrays();
        RefreshOrder();
    }

    private void FillEmptyArrays()
    {
        if (_rendererArray.Length == 0)
            _rendererArray = SceneObject.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (_canvasArray.Length == 0)
            _canvasArray = SceneObject.GetComponentsInChildren<Canvas>(includeInactive: true);
    }
}
