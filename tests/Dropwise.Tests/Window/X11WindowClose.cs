using System.Runtime.InteropServices;

namespace Dropwise.Tests;

/// <summary>
/// Asks an X window to close the way a window manager's close button does: a WM_DELETE_WINDOW message, which
/// the program handles as a normal quit. (xdotool's windowclose destroys the window under the program instead.)
/// </summary>
internal static partial class X11WindowClose
{
    private const string X11 = "libX11.so.6";
    private const int CLIENT_MESSAGE = 33;
    private const int XEVENT_SIZE = 192;

    public static void Send(string displayName, long window)
    {
        IntPtr display = XOpenDisplay(displayName);
        Assert.True(display != IntPtr.Zero, "the X display could not be opened to close the window");
        try
        {
            IntPtr protocols = XInternAtom(display, "WM_PROTOCOLS", false);
            IntPtr delete = XInternAtom(display, "WM_DELETE_WINDOW", false);
            // XClientMessageEvent on a 64-bit machine: type, serial, send_event, display, window, message_type,
            // format, then data.l[0] = the protocol asked for.
            byte[] message = new byte[XEVENT_SIZE];
            BitConverter.TryWriteBytes(message.AsSpan(0), CLIENT_MESSAGE);
            BitConverter.TryWriteBytes(message.AsSpan(16), 1);
            BitConverter.TryWriteBytes(message.AsSpan(24), (long)display);
            BitConverter.TryWriteBytes(message.AsSpan(32), window);
            BitConverter.TryWriteBytes(message.AsSpan(40), (long)protocols);
            BitConverter.TryWriteBytes(message.AsSpan(48), 32);
            BitConverter.TryWriteBytes(message.AsSpan(56), (long)delete);
            Assert.True(XSendEvent(display, new IntPtr(window), false, 0, message) != 0, "the close message could not be sent");
            _ = XFlush(display);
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
    private static partial int XSendEvent(IntPtr display, IntPtr window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte[] message);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
