using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>The displays' usable areas (without panels and docks), as SDL reports them once the window system is up.</summary>
internal static partial class DisplayAreas
{
    /// <summary>Every display's usable area; empty when SDL can't tell.</summary>
    public static IReadOnlyList<WindowRect> Usable()
    {
        try
        {
            SdlLibrary.EnsureResolver();
            int count = GetNumVideoDisplays();
            var areas = new List<WindowRect>(Math.Max(0, count));
            for (int display = 0; display < count; display++)
            {
                if (GetDisplayUsableBounds(display, out SdlVideo.SdlRect bounds) == 0 && bounds.W > 0 && bounds.H > 0)
                {
                    areas.Add(new WindowRect(bounds.X, bounds.Y, bounds.W, bounds.H));
                }
            }

            return areas;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return [];
        }
    }

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetNumVideoDisplays")]
    private static partial int GetNumVideoDisplays();

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_GetDisplayUsableBounds")]
    private static partial int GetDisplayUsableBounds(int displayIndex, out SdlVideo.SdlRect rect);
}
