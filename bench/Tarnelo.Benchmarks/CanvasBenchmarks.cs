/*
 * Times whole engine frames over a grid of icons and labels: untouched, with one label changed,
 * with the grid shifted, and with the grid hidden as the floor. BuildScreen makes the grid and
 * proves that a second frame does no new work before anything is timed. The benchmarks that change
 * something flip _isOdd first, so that each call really differs from the one before.
 */
namespace Tarnelo.Benchmarks;

/// <summary>
/// A whole frame of a screen of 1,000 graphics with the mouse over it: half images, half texts, so two draw calls.
/// The floor is a frame with that screen switched off.
/// </summary>
public class CanvasBenchmarks
{
    private const int Count = 1000;

    private GridLayoutGroup _grid = null!;
    private Text _counter = null!;
    private bool _isOdd;

    [GlobalSetup]
    public void BuildScreen()
    {
        HeadlessEngine.Start();
        var canvas = new SceneObject("Canvas").AddComponent<PointerRaycaster>();
        _grid = new SceneObject("Grid", canvas.Transform).AddComponent<GridLayoutGroup>();
        _grid.UiRect.FillParent();
        // Without spacing, 45 such cells fit across 1280, so 1,000 of them take 23 rows, 644 of
        // the 720 in height.
        _grid.CellSize = new Vector2(28);
        for (var i = 0; i < Count / 2; i++)
            new SceneObject("Icon", _grid.Transform).AddComponent<Image>();
        for (var i = 0; i < Count / 2; i++)
        {
            // The field ends up holding the last label, which OneTextChanged rewrites.
            _counter = new SceneObject("Label", _grid.Transform).AddComponent<Text>();
            (_counter.Text, _counter.FontSize) = ($"{i}", 12);
        }

        Input.Post(new InputEvent.MouseMoved(new Vector2(10, 710)));
        Engine.RunFrame();
        // The first frame builds the meshes. If the second raises either counter, Unchanged would
        // be timing a rebuild.
        var work = (UiSystem.ShapesFilled, UiSystem.MeshesMerged);
        Engine.RunFrame();
        if (work != (UiSystem.ShapesFilled, UiSystem.MeshesMerged) || Graphics.DrawCalls != 2)
            throw new InvalidOperationException("The unchanged screen was rebuilt, or not drawn in two calls.");
    }

    [GlobalSetup(Target = nameof(EmptyScreen))]
    public void BuildHiddenScreen()
    {
        BuildScreen();
        // Hidden only after BuildScreen's check, which needs the grid drawn.
        _grid.SceneObject.IsActive = false;
    }

    [GlobalCleanup]
    public void Stop() => HeadlessEngine.Stop();

    [Benchmark(Baseline = true)]
    public void EmptyScreen() => Engine.RunFrame();

    [Benchmark]
    public void Unchanged() => Engine.RunFrame();

    [Benchmark]
    public void OneTextChanged()
    {
        _isOdd = !_isOdd;
        _counter.Text = _isOdd ? "1" : "2";
        Engine.RunFrame();
    }

    [Benchmark]
    public void EverythingMoved()
    {
        _isOdd = !_isOdd;
        _grid.UiRect.AnchoredPosition = new Vector2(_isOdd ? 1 : 0);
        Engine.RunFrame();
    }
}
