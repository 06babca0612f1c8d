using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Notes, through an SDL event watch, each time the window's pixels may have been lost: shown, exposed (another
/// window moved off it), restored, maximised or resized. A window at rest isn't given its frame again, so it must
/// be told when what it showed has gone. The window itself doesn't report exposure.
/// </summary>
internal sealed unsafe partial class SdlWindowWatch : IDisposable
{
    private const uint WINDOW_EVENT = 0x200;
    private const byte SHOWN = 1;
    private const byte EXPOSED = 3;
    private const byte SIZE_CHANGED = 6;
    private const byte MAXIMIZED = 8;
    private const byte RESTORED = 9;

    private GCHandle _self;
    private int _spoilt;

    static SdlWindowWatch() => SdlLibrary.EnsureResolver();

    private SdlWindowWatch()
    {
        _self = GCHandle.Alloc(this);
        try
        {
            AddEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
        }
        catch
        {
            _self.Free();
            throw;
        }
    }

    /// <summary>
    /// Starts watching; null, with a warning, when SDL's watch can't be had (a window at rest is then given its
    /// frame every time, as if always spoilt).
    /// </summary>
    public static SdlWindowWatch? TryStart(Log log)
    {
        try
        {
            return new SdlWindowWatch();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning($"Window events can't be watched, frames at rest will be shown again each time: {e.Message}");
            return null;
        }
    }

    /// <summary>Whether the window's pixels may have been lost since the last call.</summary>
    public bool TakeSpoilt() => Interlocked.Exchange(ref _spoilt, 0) == 1;

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // Nothing may be thrown back into SDL.
        try
        {
            var window = (SdlWindowEvent*)sdlEvent;
            if (window->Type == WINDOW_EVENT && window->Event is SHOWN or EXPOSED or SIZE_CHANGED or MAXIMIZED or RESTORED &&
                GCHandle.FromIntPtr(userData).Target is SdlWindowWatch watch)
            {
                Volatile.Write(ref watch._spoilt, 1);
            }
        }
        catch (Exception)
        {
        }

        return 1;
    }

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_AddEventWatch")]
    private static partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    [LibraryImport(SdlLibrary.NAME, EntryPoint = "SDL_DelEventWatch")]
    private static partial void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    /// <summary>The fields of SDL2's window event, at their places in its event union.</summary>
    [StructLayout(LayoutKind.Explicit)]
    private struct SdlWindowEvent
    {
        [FieldOffset(0)] public uint Type;
        [FieldOffset(12)] public byte Event;
    }
}
