using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>Sets the window's icon through SDL, which the DesktopGL window is made with. A failure only costs the icon.</summary>
internal static partial class WindowIcon
{
    private const string SDL = SdlLibrary.NAME;

    static WindowIcon() => SdlLibrary.EnsureResolver();

    public static void Apply(IntPtr window, Sprite icon, Log log)
    {
        try
        {
            uint[] pixels = icon.GetPixels();
            GCHandle pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                // 0xAABBGGRR words are R, G, B, A bytes in memory on a little-endian machine.
                IntPtr surface = CreateSurface(pinned.AddrOfPinnedObject(), icon.Width, icon.Height, 32, icon.Width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero)
                {
                    log.Warning("The window icon could not be made.");
                    return;
                }

                SetWindowIcon(window, surface);
                FreeSurface(surface);
            }
            finally
            {
                pinned.Free();
                // SDL keeps its own copy.
                icon.ReleasePixels();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"The window icon could not be set: {e.Message}");
        }
    }

    [LibraryImport(SDL, EntryPoint = "SDL_CreateRGBSurfaceFrom")]
    private static partial IntPtr CreateSurface(IntPtr pixels, int width, int height, int depth, int pitch, uint redMask, uint greenMask, uint blueMask, uint alphaMask);

    [LibraryImport(SDL, EntryPoint = "SDL_SetWindowIcon")]
    private static partial void SetWindowIcon(IntPtr window, IntPtr surface);

    [LibraryImport(SDL, EntryPoint = "SDL_FreeSurface")]
    private static partial void FreeSurface(IntPtr surface);
}
