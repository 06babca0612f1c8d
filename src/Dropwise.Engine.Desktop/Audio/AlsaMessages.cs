using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Sends the messages of Linux's sound library to the log at debug level instead of standard error: on a
/// machine without a sound card it writes several lines of its own before the game says, in one line of its
/// own, that sound is off. The library formats its messages with arguments this handler doesn't read, so the
/// log keeps each message's pattern and where it came from.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    private const string LIBRARY = "libasound.so.2";

    private static Log? _log;

    /// <summary>Routes the library's messages to <paramref name="log"/> from now on; nothing where the library isn't there.</summary>
    public static void RouteTo(Log log)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        _log = log;
        try
        {
            _ = SetErrorHandler(&Handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // No such library: nothing of it can reach the console either.
        }
    }

    [UnmanagedCallersOnly]
    private static void Handle(byte* file, int line, byte* function, int error, byte* format)
    {
        string message = Marshal.PtrToStringUTF8((IntPtr)format)?.Trim() ?? "";
        string where = $"{Marshal.PtrToStringUTF8((IntPtr)function)}, {Marshal.PtrToStringUTF8((IntPtr)file)}:{line}";
        _log?.Debug($"Sound library: {message} ({where}, error {error})");
    }

    [LibraryImport(LIBRARY, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);
}
