namespace CoralEngine.Desktop;

/// <summary>A native window that is drawn to with OpenGL. Use it only on the thread that made it.</summary>
public sealed class DesktopHost : IHost, IDisposable
{
    private readonly SdlWindow _window;
    private readonly GlDevice _device;

    /// <exception cref="HostUnavailableException">There is no display, or a library is missing.</exception>
    public DesktopHost(HostFolders folders, PixelSize size, string title)
        : this(folders, SdlWindow.Open(size, title, offscreen: false), new RealClock())
    {
    }

    private DesktopHost(HostFolders folders, SdlWindow window, IClock clock)
    {
        Folders = folders;
        Clock = clock;
        _window = window;
        _device = new GlDevice(window);
    }

    public PlatformKind Platform { get; } = OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Linux;

    public HostFolders Folders { get; }

    public IClock Clock { get; }

    public IWindow Window => _window;

    public IGraphicsDevice GraphicsDevice => _device;

    /// <summary>How many textures, meshes and shaders the graphics driver is holding for the engine.</summary>
    public int ResidentAssetCount => _device.ResidentAssetCount;

    /// <summary>Makes a host that draws real pixels on a stepped clock, and needs no display.</summary>
    /// <exception cref="HostUnavailableException">A library is missing.</exception>
    public static DesktopHost Offscreen(HostFolders folders, PixelSize size) =>
        new(folders, SdlWindow.Open(size, "", offscreen: true), new SteppedClock());

    public void OpenUrl(Uri url)
    {
        if (!SDL.SDL3.SDL_OpenURL(url.AbsoluteUri))
            Log.Error($"No browser could be opened: {SDL.SDL3.SDL_GetError()}");
    }

    /// <summary>Closes the window, and with its context the driver frees everything that was drawn with.</summary>
    public void Dispose()
    {
        _device.Dispose();
        _window.Dispose();
    }
}
