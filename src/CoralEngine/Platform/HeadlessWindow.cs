namespace CoralEngine;

/// <summary>A window that has a size and a clipboard but shows nothing and has no user.</summary>
internal sealed class HeadlessWindow(PixelSize initialSize) : IWindow
{
    public PixelSize Size { get; private set; } = initialSize;

    public bool IsFullScreen { get; private set; }

    public string Clipboard { get; set; } = "";

    public void SetResolution(PixelSize size, bool fullScreen) => (Size, IsFullScreen) = (size, fullScreen);

    public void StartTextInput(Rect area)
    {
    }

    public void StopTextInput()
    {
    }

    public void PollEvents()
    {
    }
}
