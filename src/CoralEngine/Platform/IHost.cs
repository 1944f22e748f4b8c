namespace CoralEngine;

/// <summary>Everything that the engine takes from the system it runs on.</summary>
public interface IHost
{
    PlatformKind Platform { get; }

    HostFolders Folders { get; }

    IClock Clock { get; }

    IWindow Window { get; }

    IGraphicsDevice GraphicsDevice { get; }

    /// <summary>Shows a web page in the user's browser.</summary>
    void OpenUrl(Uri url);

    /// <summary>
    /// A class of the application's Java side; a host that has no such side knows none. Any thread may ask.
    /// </summary>
    JavaClass? FindJavaClass(string name) => null;
}
