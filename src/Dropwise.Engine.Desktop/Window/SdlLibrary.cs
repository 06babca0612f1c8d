using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Finds SDL, which the DesktopGL window is made with, for the few calls this assembly makes to it directly. The
/// resolver can be set only once per assembly, so every caller goes through <see cref="Ensure"/>.
/// </summary>
internal static class SdlLibrary
{
    public const string NAME = "SDL2";

    static SdlLibrary()
    {
        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, (name, assembly, path) =>
        {
            if (name != NAME)
            {
                return IntPtr.Zero;
            }

            foreach (string candidate in new[] { "libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
            {
                if (NativeLibrary.TryLoad(candidate, assembly, path, out IntPtr handle))
                {
                    return handle;
                }
            }

            return IntPtr.Zero;
        });
    }

    /// <summary>Sets the resolver up, once; call before the first SDL call.</summary>
    public static void Ensure()
    {
    }
}
