using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Whether an X window manager runs that carries out fullscreen requests. SDL asks for fullscreen by a message
/// to the window manager; with none running (a bare X server, a kiosk, a test display) nobody answers, the window
/// keeps its size while SDL reports the display's, and the frame is drawn for a surface the window doesn't have.
/// </summary>
internal static partial class X11WindowManager
{
    private const string X11 = "libX11.so.6";

    /// <summary>The X atom type WINDOW.</summary>
    private const long XA_WINDOW = 33;

    /// <summary>
    /// False only when SDL draws through X and no window manager has put up its check window on the root, as a
    /// manager following the desktop window-manager conventions does; true everywhere else.
    /// </summary>
    public static bool HandlesFullscreen()
    {
        if (!SdlVideo.IsX11())
        {
            return true;
        }

        try
        {
            return HasCheckWindow();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return true;
        }
    }

    private static bool HasCheckWindow()
    {
        IntPtr display = XOpenDisplay(null);
        if (display == IntPtr.Zero)
        {
            return true;
        }

        try
        {
            IntPtr check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
            if (check == IntPtr.Zero)
            {
                return false;
            }

            int status = XGetWindowProperty(display, XDefaultRootWindow(display), check, 0, 1, false, new IntPtr(XA_WINDOW),
                out IntPtr type, out _, out IntPtr items, out _, out IntPtr data);
            if (data != IntPtr.Zero)
            {
                _ = XFree(data);
            }

            return status == 0 && type == new IntPtr(XA_WINDOW) && items.ToInt64() > 0;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(X11)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat,
        out IntPtr items, out IntPtr bytesAfter, out IntPtr data);

    [LibraryImport(X11)]
    private static partial int XFree(IntPtr data);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
