namespace Tarnelo.Testing;

/// <summary>Puts UI objects in the scene, placed in units from their parent's bottom left corner.</summary>
public static class UiStage
{
    /// <summary>Adds a canvas that the pointer can hit, on which a unit is a pixel.</summary>
    public static Canvas AddCanvas(Camera? camera = null)
    {
        var canvas = new SceneObject("Canvas").AddComponent<PointerRaycaster>().GetComponent<Canvas>()!;
        canvas.Mode = camera is null ? CanvasMode.Overlay : CanvasMode.Camera;
        canvas.Camera = camera;
        return canvas;
    }

    /// <summary>Adds an object with a rectangle and a component, named after the component's type.</summary>
    public static T Add<T>(Component parent, float x = 0, float y = 0, float width = 100, float height = 100)
        where T : Component
    {
        var rect = new SceneObject(typeof(T).Name, parent.Transform).AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = new Vector2(x, y);
        rect.OffsetMax = new Vector2(x + width, y + height);
        return rect.SceneObject.GetOrAddComponent<T>();
    }

    /// <summary>Like <see cref="Add{T}"/>, with a plain image on the object for the pointer to hit.</summary>
    public static T AddSolid<T>(Component parent, float x = 0, float y = 0, float width = 100, float height = 100)
        where T : Component =>
        Add<Image>(parent, x, y, width, height).SceneObject.GetOrAddComponent<T>();

    /// <summary>Adds a masked scroll view whose empty content starts at the view's top left corner.</summary>
    public static T AddScrollView<T>(Component parent, Rect area, Vector2 contentSize)
        where T : Scroller
    {
        var view = AddSolid<T>(parent, area.X, area.Y, area.Width, area.Height);
        view.Viewport = Add<RectMask>(view).UiRect;
        view.Viewport.Name = "Viewport";
        view.Viewport.FillParent();

        var content = view.Content = new SceneObject("Content", view.Viewport.Transform).AddComponent<UiRect>();
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.UnitY;
        content.SizeDelta = contentSize;
        return view;
    }
}
