using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>What SDL's video layer says about the window: its driver and the display it stands on.</summary>
internal static partial class SdlVideo
{
    public static bool IsX11()
    {
        try
        {
            SdlLibrary.EnsureResolver();
            return Marshal.PtrToStringUTF8(GetCurrentVideoDriver()) == "x11";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>The whole area of the display the window stands on (the first display where SDL can't tell), or null.</summary>
    public static WindowRect? DisplayOf(IntPtr window)
    {
        try
        {
            SdlLibrary.EnsureResolver();
            int index = Math.Max(0, GetWindowDisplayIndex(window));
            return GetDisplayBounds(index, out SdlRect bounds) == 0 && bounds.W > 0 && bounds.H > 0
                ? new WindowRect(bounds.X, bounds.Y, bounds.W, bounds.H)
                : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    internal struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriver();

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetWindowDisplayIndex")]
    private static partial int GetWindowDisplayIndex(IntPtr window);

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetDisplayBounds")]
    private static partial int GetDisplayBounds(int displayIndex, out SdlRect rect);
}
