using System.Collections;
using CoralEngine.Desktop;

namespace Tarnelo.Testing;

/// <summary>The base of tests that look at what the real OpenGL device draws. It needs no display.</summary>
public abstract class PixelTest(int width = 200, int height = 200)
    : AppTest(folders => OpenInTurn(folders, new PixelSize(width, height)))
{
    private const string TurnKey = "Tarnelo.Testing.PixelTest.Turn";

    /// <summary>
    /// Every load context shares the one native window library, so the tests of a process take turns.
    /// </summary>
    private static SemaphoreSlim Turn
    {
        get
        {
            lock (AppDomain.CurrentDomain)
            {
                if (AppContext.GetData(TurnKey) is null)
                    AppContext.SetData(TurnKey, new SemaphoreSlim(1));
                return (SemaphoreSlim)AppContext.GetData(TurnKey)!;
            }
        }
    }

    protected static new DesktopHost Host => (DesktopHost)Engine.Host;

    /// <summary>Runs a frame and gives its picture.</summary>
    protected Picture Capture()
    {
        PixelData? pixels = null;
        var photographer = new SceneObject("Photographer");
        photographer.Transform.StartRoutine(ReadAtEndOfFrame());
        Step();
        EngineObject.DestroyNow(photographer);
        return new Picture(pixels!, GetType().Name);

        IEnumerator ReadAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            pixels = Graphics.ReadScreen();
        }
    }

    private static DesktopHost OpenInTurn(HostFolders folders, PixelSize size)
    {
        Turn.Wait();

        // Unlike Dispose, this also happens when a test's constructor throws.
        TestEnd.Then(() => Turn.Release());
        return DesktopHost.Offscreen(folders, size);
    }
}
