using CoralEngine;
using CoralEngine.Lua;

// The engine knows nothing of Lua, so the types that scripts need are listed here in place of being marked.
// The enumerations that their members use, and the public types nested in them, come along by themselves.

// Scene
[assembly: LuaBoundTypes(
    typeof(EngineObject), typeof(Asset), typeof(SceneObject), typeof(Component), typeof(Transform), typeof(Scenes),
    typeof(SceneInfo), typeof(Layers),
    Except = [nameof(Scenes.Replace)])]

// Loop
[assembly: LuaBoundTypes(typeof(Time), typeof(Wait), typeof(Operation), typeof(Routine))]

// Maths
[assembly: LuaBoundTypes(
    typeof(MathUtil), typeof(Rotations), typeof(Rect), typeof(Bounds), typeof(Ray), typeof(PixelSize))]

// Platform, files, logging and input
[assembly: LuaBoundTypes(
    typeof(Application), typeof(HostFolders), typeof(Screen), typeof(Preferences), typeof(Log), typeof(Input),
    typeof(Touch),
    Except =
    [
        nameof(Application.ReportFocus), nameof(Application.ReportPause), nameof(Log.Written),
        nameof(Input.Post), nameof(Input.Events),
    ])]

// What file operations take and give of the base library. A script can neither lend a buffer nor wait for a task.
[assembly: LuaBoundTypes(
    typeof(FileAccess), typeof(SearchOption), typeof(SeekOrigin), typeof(Stream), typeof(MemoryStream),
    Except =
    [
        nameof(Stream.Read), nameof(Stream.ReadAtLeast), nameof(Stream.ReadExactly), nameof(Stream.ReadAsync),
        nameof(Stream.ReadAtLeastAsync), nameof(Stream.ReadExactlyAsync), nameof(Stream.BeginRead),
        nameof(Stream.EndRead), nameof(Stream.WriteAsync), nameof(Stream.BeginWrite), nameof(Stream.EndWrite),
        nameof(Stream.CopyToAsync), nameof(Stream.FlushAsync), nameof(Stream.DisposeAsync),
        nameof(MemoryStream.GetBuffer), nameof(MemoryStream.TryGetBuffer),
    ])]

// Assets
[assembly: LuaBoundTypes(
    typeof(Resources), typeof(AssetRequest), typeof(SceneRequest), typeof(Bundle), typeof(Template), typeof(TextAsset),
    typeof(AudioClip), typeof(SpriteAtlas), typeof(BundleRequest),
    Except = [nameof(Bundle.LoadFromStream), nameof(Bundle.LoadFromStreamAsync), nameof(SpriteAtlas.Requested)])]

// Rendering
[assembly: LuaBoundTypes(
    typeof(Camera), typeof(Light), typeof(Renderer), typeof(SpriteRenderer), typeof(MeshRenderer), typeof(MeshFilter),
    typeof(SortingGroup), typeof(SortingLayers), typeof(Sprite), typeof(Texture), typeof(RenderTexture), typeof(Shader),
    typeof(Material), typeof(PropertyBlock), typeof(RenderQueue), typeof(RenderPipeline), typeof(RendererData),
    typeof(RendererFeature), typeof(RenderEvent), typeof(Volume), typeof(VolumeProfile), typeof(VolumeEffect),
    typeof(Bloom), typeof(ToneMapping), typeof(Vignette),
    Except = [nameof(Camera.AddCommands), nameof(Camera.RemoveCommands), nameof(RendererFeature.AddPasses)])]
[assembly: LuaBoundTypes(typeof(Mesh), typeof(Vertex), typeof(PixelData), Except = [nameof(Mesh.EditVertices)])]

// Animation
[assembly: LuaBoundTypes(
    typeof(Animator), typeof(AnimatorController), typeof(AnimationClip), typeof(AnimationEvent))]

// Effects
[assembly: LuaBoundTypes(
    typeof(ParticleSystem), typeof(ParticleRenderer), typeof(LineRenderer), typeof(QuadRenderer),
    typeof(SkinnedMeshRenderer))]

// Tweening
[assembly: LuaBoundTypes(
    typeof(Tweens), typeof(Tween), typeof(TweenSequence), typeof(Easing),
    Except = [nameof(Tweens.DropStaleCallbacks)])]

// Physics
[assembly: LuaBoundTypes(
    typeof(Collider), typeof(BoxCollider), typeof(SphereCollider), typeof(PlaneCollider), typeof(CircleCollider),
    typeof(RectCollider), typeof(ContactBody), typeof(Contacts), typeof(Contact), typeof(PlaneContact))]

// Web
[assembly: LuaBoundTypes(
    typeof(WebRequest), typeof(DownloadHandler), typeof(BufferHandler), typeof(FileHandler), typeof(FormSection),
    typeof(TextureHandler), typeof(AudioHandler), typeof(BundleHandler))]

// UI and text
[assembly: LuaBoundTypes(
    typeof(UiComponent), typeof(UiRect), typeof(UiSystem), typeof(Canvas), typeof(CanvasScaler), typeof(CanvasGroup),
    typeof(Graphic), typeof(Image), typeof(RectMask), typeof(MeshModifier), typeof(Outline), typeof(VertexList),
    typeof(Font), typeof(TextGraphic), typeof(Text), typeof(RichText), typeof(Layout), typeof(LayoutElement),
    typeof(LayoutGroup), typeof(LinearLayoutGroup), typeof(HorizontalLayoutGroup), typeof(VerticalLayoutGroup),
    typeof(GridLayoutGroup), typeof(SizeFitter), typeof(Padding))]
[assembly: LuaBoundTypes(
    typeof(EventSystem), typeof(PointerRaycaster), typeof(EventTrigger), typeof(UiEvent), typeof(PointerEvent),
    typeof(MoveEvent), typeof(RaycastHit), typeof(SignalBase<>), typeof(Signal), typeof(Signal<>), typeof(Signal<,>),
    typeof(Widget), typeof(Button), typeof(Toggle), typeof(ToggleGroup), typeof(TrackWidget), typeof(Slider),
    typeof(Scrollbar), typeof(InputField), typeof(Scroller), typeof(ScrollView))]

// A signal is bound for the arguments that bound members use. These are met only through reflection.
[assembly: LuaBoundTypes(typeof(Signal<int>), typeof(Signal<Rect, bool>))]
