namespace CoralEngine;

/// <summary>A host without a window or a GPU, on a stepped clock: the same frames every run, without waiting.</summary>
public sealed class HeadlessHost(HostFolders folders, PixelSize size) : IHost
{
    private readonly List<Uri> _openedUrls = [];

    public PlatformKind Platform { get; set; } = PlatformKind.Linux;

    public HostFolders Folders { get; set; } = folders;

    public SteppedClock Clock { get; } = new();

    public IWindow Window { get; } = new HeadlessWindow(size);

    public RecordingDevice GraphicsDevice { get; } = new();

    /// <summary>The pages that a browser would have shown.</summary>
    public IReadOnlyList<Uri> OpenedUrls => _openedUrls;

    /// <summary>The classes of the Java side that this host stands in for.</summary>
    public IReadOnlyList<JavaClass> JavaClasses { get; set; } = [];

    IClock IHost.Clock => Clock;

    IGraphicsDevice IHost.GraphicsDevice => GraphicsDevice;

    public void OpenUrl(Uri url) => _openedUrls.Add(url);

    public JavaClass? FindJavaClass(string name) => JavaClasses.FirstOrDefault(javaClass => javaClass.Name == name);
}
