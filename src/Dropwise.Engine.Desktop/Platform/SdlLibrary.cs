using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Resolves <see cref="NAME"/> in this assembly's imports to the SDL2 library the DesktopGL window is made with,
/// whatever the platform calls the file. An assembly takes one import resolver only, so every SDL import here
/// names this one.
/// </summary>
internal static class SdlLibrary
{
    public const string NAME = "SDL2";

    private static readonly string[] FILE_NAMES = ["libSDL2-2.0.so.0", "libSDL2.so", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"];

    private static int _registered;

    /// <summary>Call before the first SDL import runs; later calls do nothing.</summary>
    public static void EnsureResolver()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1)
        {
            return;
        }

        NativeLibrary.SetDllImportResolver(typeof(SdlLibrary).Assembly, (name, assembly, path) =>
        {
            if (name != NAME)
            {
                return IntPtr.Zero;
            }

            foreach (string candidate in FILE_NAMES)
            {
                if (NativeLibrary.TryLoad(candidate, assembly, path, out IntPtr handle))
                {
                    return handle;
                }
            }

            return IntPtr.Zero;
        });
    }
}
