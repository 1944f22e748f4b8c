namespace KvelFramework;

/// <summary>
/// The first scene: the "App" object, and the loading panel at "UILayer/UpdateLoading" with its message box. It is
/// built in code so that it can still show an error when the shipped files are damaged.
/// </summary>
public static class LaunchScene
{
    private static readonly Color Deep = new Color32(6, 28, 52);
    private static readonly Color Shallow = new Color32(17, 58, 94);
    private static readonly Color Coral = new Color32(255, 127, 95);
    private static readonly Color Foam = new Color32(222, 242, 252);

    public static void Load()
    {
        ComponentTypes.Register(typeof(LaunchScene).Assembly);

        var layer = SceneObject.CreateDetached("UILayer");
        layer.AddComponent<PointerRaycaster>();
        layer.AddComponent<CanvasScaler>().HeightWeight = 1;
        var panel = CreatePanel(layer);

        var app = SceneObject.CreateDetached(QX_App.ObjectName);
        app.AddComponent<AppLauncher>().Show(panel, CreateMsgBox(panel.SceneObject));
        Scenes.Replace(new SceneInfo("Launch", BuildIndex: 0), [app, layer]);
    }

    private static LaunchLoading CreatePanel(SceneObject layer)
    {
        var backdrop = Box(layer, "UpdateLoading", Deep, default);
        backdrop.UiRect.FillParent();
        var root = backdrop.SceneObject;

        var title = Label(root, "Title", AppConst.ProductName, 84, new Rect(-400, 40, 800, 120));
        (title.Color, title.FontStyle) = (Coral, FontStyle.Bold);

        var frame = Box(root, "Progress", Shallow, new Rect(-320, -50, 640, 10));
        var bar = Box(frame.SceneObject, "Bar", Coral, default).UiRect;
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0, 0.5f);

        var panel = root.AddComponent<LaunchLoading>();
        panel.msgText = Label(root, "Message", "", 24, new Rect(-440, -300, 880, 220));
        panel.msgText.Alignment = Alignment.Top;
        (panel.progressParent, panel.progressBar) = (frame.UiRect, bar);
        return panel;
    }

    private static AppMsgBox CreateMsgBox(SceneObject panel)
    {
        var root = Box(panel, "AppMsgBox", Shallow, new Rect(-340, -170, 680, 340)).SceneObject;
        root.IsActive = false;

        var box = root.AddComponent<AppMsgBox>();
        box.textCom = Label(root, "Text", "", 26, new Rect(-300, -60, 600, 200));
        box.okBtn = CreateButton(root, "OK", Coral, new Rect(20, -140, 200, 56));
        box.cancelBtn = CreateButton(root, "Cancel", Deep, new Rect(-220, -140, 200, 56));
        return box;
    }

    private static Button CreateButton(SceneObject parent, string caption, Color color, Rect area)
    {
        var face = Box(parent, caption, color, area).SceneObject;
        Label(face, "Caption", caption, 24, default).UiRect.FillParent();
        return face.AddComponent<Button>();
    }

    private static Text Label(SceneObject parent, string name, string text, float size, Rect area)
    {
        var label = Place<Text>(parent, name, Foam, area);
        (label.Text, label.FontSize, label.Alignment) = (text, size, Alignment.Center);
        return label;
    }

    private static Image Box(SceneObject parent, string name, Color color, Rect area) =>
        Place<Image>(parent, name, color, area);

    /// <param name="area">Measured from the parent's centre.</param>
    private static T Place<T>(SceneObject parent, string name, Color color, Rect area)
        where T : Graphic
    {
        var graphic = new SceneObject(name, parent.Transform).AddComponent<T>();
        graphic.Color = color;
        (graphic.UiRect.AnchoredPosition, graphic.UiRect.SizeDelta) = (area.Center, area.Size);
        return graphic;
    }
}
