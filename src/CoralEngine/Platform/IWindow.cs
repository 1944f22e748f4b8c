namespace CoralEngine;

/// <summary>The surface that the application is shown on, and the source of its input.</summary>
public interface IWindow
{
    /// <summary>The size of the drawn picture in pixels, which is also the space of pointer positions.</summary>
    PixelSize Size { get; }

    bool IsFullScreen { get; }

    string Clipboard { get; set; }

    void SetResolution(PixelSize size, bool fullScreen);

    /// <summary>Starts reporting typed text; an input method opens its candidates by the area, in pixels.</summary>
    void StartTextInput(Rect area);

    void StopTextInput();

    /// <summary>
    /// Hands what happened since the last frame to <see cref="Input.Post"/>, <see cref="Application.ReportFocus"/>,
    /// <see cref="Application.ReportPause"/> and <see cref="Application.Quit"/>.
    /// </summary>
    void PollEvents();
}
