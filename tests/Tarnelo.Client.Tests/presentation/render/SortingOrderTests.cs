/*
 * Checks how the sorting components turn a base order and an offset into the order of renderers
 * and canvases. The objects under test hang below one shared model, because the components search
 * their own children. Scripts change the base and call RefreshOrder, as the order is applied then
 * and not when the field is set.
 */
using Rovo.Assets.Scripts.LuaCall;

namespace Tarnelo.Client.Tests;

public sealed class SortingOrderTests : ScriptTest
{
    private readonly SceneObject _model = new("model");

    [AppFact]
    public void Nested_lists_take_the_base_order_and_keep_their_own_offset()
    {
        var (body, glow) = (AddRenderer(), AddRenderer());
        body.SceneObject.IsActive = false;
        var canvas = new SceneObject("label", _model.Transform).AddComponent<Canvas>();
        var list = _model.AddComponent<KvelOrderLayerList>();
        var nested = glow.SceneObject.AddComponent<KvelOrderLayerList>();
        (list.baseOrder, list.relativeOrder, list._childOrderLayerArray) = (7, 5, [nested, null, list]);
        (nested.baseOrder, nested.relativeOrder) = (900, 2);
        Step();

        // The body, though inactive, and the canvas get 100 + 5. The nested list swaps its own
        // base of 900 for 100 and keeps its offset: 102. The array also holds a null and the list
        // itself, which must not fail or recurse forever.
        Run("local list = ...; list.baseOrder = 100; list:RefreshOrder()", list);
        Assert.Equal((105, 105, 102), (body.SortingOrder, canvas.SortingOrder, glow.SortingOrder));

        var late = AddRenderer();
        list.ClearArray();
        list.RefreshOrder();
        // The late renderer is found by this new search. The body is destroyed after it, so the
        // next refresh meets a dead entry and has to pass over it.
        list.GetArrayAgain();
        EngineObject.DestroyNow(body);
        list.RefreshOrder();
        Assert.Equal(105, late.SortingOrder);
    }

    [AppFact]
    public void The_base_order_counts_only_from_the_first_refresh()
    {
        var renderer = AddRenderer();
        _model.IsActive = false;
        var order = renderer.SceneObject.AddComponent<KvelSetOrderLayer>();
        order.sortingBase = 5;
        _model.IsActive = true;
        // Enabling the component gives 10000 without the base of 5, which is added at the first
        // refresh.
        Assert.Equal(10000, renderer.SortingOrder);

        Run("(...):RefreshOrder()", order);
        Assert.Equal(10005, renderer.SortingOrder);
    }

    [AppFact]
    public void An_order_goes_to_the_renderers_below_or_to_a_canvas_made_for_it()
    {
        var renderer = AddRenderer();
        var order = _model.AddComponent<UIParticleSortOrder>();
        order.SetSortingOrder(3);

        // From here on the order goes to a canvas on the model itself, so the renderer keeps the 3
        // it got before.
        order.Init(true);
        order.SetSortingOrder(8);

        Assert.Equal(3, renderer.SortingOrder);
        Assert.True(_model.GetComponent<Canvas>() is { SortsItself: true, SortingOrder: 8 });
        Assert.NotNull(_model.GetComponent<PointerRaycaster>());
    }

    private SpriteRenderer AddRenderer() => new SceneObject("part", _model.Transform).AddComponent<SpriteRenderer>();
}
