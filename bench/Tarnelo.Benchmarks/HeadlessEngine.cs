namespace Tarnelo.Benchmarks;

/// <summary>The engine without a window, over a temporary folder. Each case runs in its own process.</summary>
internal static class HeadlessEngine
{
    private static readonly DirectoryInfo Folder = Directory.CreateTempSubdirectory("tarnelo-");

    public static void Start() =>
        Engine.Start(new HeadlessHost(new HostFolders(Folder.FullName, Folder.FullName), new PixelSize(1280, 720)));

    public static void Stop()
    {
        Engine.Stop();
        Folder.Delete(recursive: true);
    }
}
