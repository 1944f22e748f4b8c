using System.Runtime.InteropServices;

namespace Tarnelo.Tests;

// The display has no window manager, and xdotool can only destroy a window or ask a manager to close it.
public sealed partial class VirtualDisplay
{
    private const string Xlib = "libX11.so.6";
    private const int ClientMessage = 33;

    /// <summary>Waits for the window with a title, and gives its number.</summary>
    public long AwaitWindow(string title) => long.Parse(Send($"search --sync --onlyvisible --limit 1 --name {title}"));

    /// <summary>Sends a window what a window manager sends when its close button is clicked.</summary>
    public void Close(long window)
    {
        var display = XOpenDisplay(Name);
        Assert.NotEqual(0, display);

        // An XClientMessageEvent in an XEvent, each of whose fields takes one long.
        var message = new long[24];
        (message[0], message[4]) = (ClientMessage, window);
        (message[5], message[6]) = (XInternAtom(display, "WM_PROTOCOLS", false), 32);
        message[7] = XInternAtom(display, "WM_DELETE_WINDOW", false);
        Assert.NotEqual(0, XSendEvent(display, window, false, 0, message));
        _ = XCloseDisplay(display);
    }

    [DllImport(Xlib)]
    private static extern nint XOpenDisplay(string name);

    [DllImport(Xlib)]
    private static extern long XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport(Xlib)]
    private static extern int XSendEvent(nint display, long window, bool propagate, long mask, long[] message);

    [DllImport(Xlib)]
    private static extern int XCloseDisplay(nint display);
}
