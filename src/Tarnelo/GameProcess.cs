using System.Runtime.InteropServices;
using CoralEngine.Desktop;
using CoralEngine.Lua;
using KvelFramework;

namespace Tarnelo;

/// <summary>One run of the application: picks a host, loads the first scene, and runs frames until it quits.</summary>
internal static class GameProcess
{
    private static readonly SystemLibrary[] Libraries =
    [
        .. LuaModules.Libraries,
        new("liblzma.so.5", "liblzma5"),
        new("libfontconfig.so.1", "libfontconfig1"),
    ];

    public static ExitCode Run(Options options)
    {
        // First of all, since opening the window can take a while.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);

        var log = new ConsoleLog();
        Log.Written += log.Write;
        try
        {
            // Found missing in the middle of a frame, a library would leave a window open that can do nothing.
            foreach (var library in Libraries)
                library.Load();

            PrepareFolders(options.Folders);
            var host = CreateHost(options);
            using (host as IDisposable)
                Play(host, options);
        }
        catch (Exception lack) when (lack is HostUnavailableException or DllNotFoundException)
        {
            Console.Error.WriteLine(lack.Message);
            return ExitCode.Failed;
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        return log.HasSeenException ? ExitCode.Failed : ExitCode.Quit;
    }

    private static IHost CreateHost(Options options) =>
        options.IsHeadless
            ? new HeadlessHost(options.Folders, options.Size)
            : new DesktopHost(options.Folders, options.Size, AppConst.ProductName);

    private static void PrepareFolders(HostFolders folders)
    {
        if (!Directory.Exists(folders.Shipped))
        {
            throw new HostUnavailableException(
                $"There are no shipped files in {folders.Shipped}. "
                + "Build them with ./run, or name their folder with --shipped.");
        }

        try
        {
            // A draft that is never committed proves that the folder takes files, and leaves none.
            new FileReplacement(Path.Join(folders.Persistent, "probe")).Dispose();
            Directory.SetCurrentDirectory(folders.Current);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new HostUnavailableException(
                $"The data folder {folders.Persistent} cannot be written. Name one that can with --data.");
        }
    }

    private static void Play(IHost host, Options options)
    {
        Engine.Start(host);
        try
        {
            LaunchScene.Load();
            while (!Application.IsQuitting)
            {
                // A frame that knows it is the last stays readable for the screenshot.
                if (Time.Frame + 1 == options.Frames)
                    Application.Quit();
                Engine.RunFrame();
            }

            if (options.Screenshot is { } path)
                SafeFile.Write(path, Graphics.ReadScreen().EncodePng());
        }
        finally
        {
            Engine.Stop();
        }
    }

    // The first signal asks; one that finds the question still open, as a script in an endless loop leaves it, kills.
    private static void QuitOnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !Application.IsQuitting;
        Application.Quit();
    }
}
