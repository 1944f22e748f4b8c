namespace CoralEngine;

/// <summary>The running application: what it runs on, its focus, and its end.</summary>
public static class Application
{
    /// <summary>Raised at shutdown after the last scene object is gone, for holders of threads or files.</summary>
    public static event Action? Stopping;

    public static string Version { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static PlatformKind Platform => Engine.Host.Platform;

    public static HostFolders Folders => Engine.Host.Folders;

    /// <summary>The most frames to run in a second; 0 or less sets no limit.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    public static bool HasFocus { get; private set; } = true;

    /// <summary>Whether the application is out of sight, as when its window is minimised.</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Whether the current frame is the last.</summary>
    public static bool IsQuitting { get; private set; }

    public static string Clipboard
    {
        get => Engine.Host.Window.Clipboard;
        set => Engine.Host.Window.Clipboard = value;
    }

    /// <summary>Ends the application when the current frame is over.</summary>
    public static void Quit() => IsQuitting = true;

    /// <summary>Shows an http or https address in the user's browser, and logs an error for anything else.</summary>
    public static void OpenUrl(string? url)
    {
        // Addresses come from servers, and the system would as gladly open a local program as a page.
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            Engine.Host.OpenUrl(uri);
        else
            Log.Error($"Only http and https addresses can be opened, not \"{url}\".");
    }

    /// <summary>For hosts: tells the components that the window gained or lost the keyboard.</summary>
    public static void ReportFocus(bool hasFocus)
    {
        if (hasFocus == HasFocus)
            return;

        HasFocus = hasFocus;
        if (!hasFocus)
            Input.ReleaseAll();
        Scenes.Broadcast(hasFocus ? Callback.FocusGained : Callback.FocusLost);
    }

    /// <summary>For hosts: tells the components that the application went out of sight or came back.</summary>
    public static void ReportPause(bool isPaused)
    {
        if (isPaused == IsPaused)
            return;

        IsPaused = isPaused;
        Scenes.Broadcast(isPaused ? Callback.Paused : Callback.Resumed);
    }

    internal static void RaiseStopping() => Guarded.Raise(Stopping);
}
