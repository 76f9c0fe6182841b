using System.Runtime.InteropServices;
using System.Text;

namespace Spire.Desktop;

/// <summary>
/// A plain X11 window with a few lines of text, drawn by the X server itself: how a player who
/// started the game from a menu (no terminal) learns why it cannot open its OpenGL window.
/// </summary>
internal static unsafe class XMessageWindow
{
    private const long ExposureMask = 1L << 15, KeyPressMask = 1L << 0, ButtonPressMask = 1L << 2;
    private const int Expose = 12, KeyPress = 2, ButtonPress = 4, ClientMessage = 33;
    private const int Width = 720, LineHeight = 20, Margin = 20;

    /// <summary>
    /// Shows <paramref name="lines"/> until a key or click (or the close button), or only for
    /// <paramref name="showFor"/> when given (a scripted run must end by itself).
    /// </summary>
    public static void Show(DisplayProbe probe, IReadOnlyList<string> lines, TimeSpan? showFor)
    {
        var x = probe.X11;
        var dpy = probe.Connection;
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x, "XDefaultScreen");
        var rootWindow = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(x, "XRootWindow");
        var blackPixel = (delegate* unmanaged<nint, int, nuint>)NativeLibrary.GetExport(x, "XBlackPixel");
        var whitePixel = (delegate* unmanaged<nint, int, nuint>)NativeLibrary.GetExport(x, "XWhitePixel");
        var create = (delegate* unmanaged<nint, nint, int, int, uint, uint, uint, nuint, nuint, nint>)NativeLibrary.GetExport(x, "XCreateSimpleWindow");
        var storeName = (delegate* unmanaged<nint, nint, byte*, int>)NativeLibrary.GetExport(x, "XStoreName");
        var selectInput = (delegate* unmanaged<nint, nint, long, int>)NativeLibrary.GetExport(x, "XSelectInput");
        var map = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x, "XMapRaised");
        var defaultGc = (delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(x, "XDefaultGC");
        var drawString = (delegate* unmanaged<nint, nint, nint, int, int, byte*, int, int>)NativeLibrary.GetExport(x, "XDrawString");
        var pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x, "XPending");
        var nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x, "XNextEvent");
        var flush = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x, "XFlush");
        var internAtom = (delegate* unmanaged<nint, byte*, int, nuint>)NativeLibrary.GetExport(x, "XInternAtom");
        var setProtocols = (delegate* unmanaged<nint, nint, nuint*, int, int>)NativeLibrary.GetExport(x, "XSetWMProtocols");
        var destroy = (delegate* unmanaged<nint, nint, int>)NativeLibrary.GetExport(x, "XDestroyWindow");

        var screen = defaultScreen(dpy);
        var height = (uint)(Margin * 2 + LineHeight * lines.Count);
        var window = create(dpy, rootWindow(dpy, screen), 40, 40, Width, height, 1, blackPixel(dpy, screen), whitePixel(dpy, screen));
        fixed (byte* title = Encoding.UTF8.GetBytes("Spire\0"))
        {
            storeName(dpy, window, title);
        }
        nuint deleteAtom;
        fixed (byte* name = "WM_DELETE_WINDOW\0"u8)
        {
            deleteAtom = internAtom(dpy, name, 0);
        }
        setProtocols(dpy, window, &deleteAtom, 1);
        selectInput(dpy, window, ExposureMask | KeyPressMask | ButtonPressMask);
        map(dpy, window);
        flush(dpy);

        var gc = defaultGc(dpy, screen);
        var ev = stackalloc byte[192]; // XEvent is a union of at most 24 longs
        var until = showFor is { } t ? DateTime.UtcNow + t : DateTime.MaxValue;
        var done = false;
        while (!done && DateTime.UtcNow < until)
        {
            if (pending(dpy) == 0)
            {
                Thread.Sleep(20);
                continue;
            }
            nextEvent(dpy, ev);
            switch (*(int*)ev)
            {
                case Expose:
                    for (var i = 0; i < lines.Count; i++)
                    {
                        // the server's core font covers Latin text only, which is what these lines use
                        var bytes = Encoding.Latin1.GetBytes(lines[i]);
                        fixed (byte* b = bytes)
                        {
                            drawString(dpy, window, gc, Margin, Margin + LineHeight * i + 14, b, bytes.Length);
                        }
                    }
                    flush(dpy);
                    break;
                case KeyPress:
                case ButtonPress:
                case ClientMessage:
                    done = true;
                    break;
            }
        }
        destroy(dpy, window);
        flush(dpy);
    }
}
