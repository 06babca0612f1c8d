using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Dropwise.Engine.Desktop;

/// <summary>
/// Sees every event SDL queues, as it is queued, through an event watch, and hands it to <see cref="Take"/> until
/// disposed. SDL calls the watch from whichever thread queues the event.
/// </summary>
internal abstract unsafe partial class SdlEventWatch : IDisposable
{
    private GCHandle _self;

    static SdlEventWatch() => SdlLibrary.EnsureResolver();

    protected SdlEventWatch()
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

    public void Dispose()
    {
        if (_self.IsAllocated)
        {
            DelEventWatch(&OnEvent, GCHandle.ToIntPtr(_self));
            _self.Free();
        }
    }

    /// <summary>One queued event, as SDL2's event union; <paramref name="type"/> is its first field.</summary>
    protected abstract void Take(uint type, IntPtr sdlEvent);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // Nothing may be thrown back into SDL; an event that can't be read is one event lost, not the game.
        try
        {
            if (GCHandle.FromIntPtr(userData).Target is SdlEventWatch watch)
            {
                watch.Take(*(uint*)sdlEvent, sdlEvent);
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
}
