using System.Collections.Concurrent;
using System.Globalization;

namespace Dropwise.Tests;

/// <summary>
/// Hands each window test an X display of its own for as long as it holds it, so that tests run side by side while
/// one test's windows, focus and xdotool input never meet another's. Where Xvfb is installed each lease is a fresh
/// Xvfb server, stopped when given back (a server keeps a button or key that a test left pressed, and the pointer
/// where it left it); without Xvfb every lease is the environment's DISPLAY, given to one test at a time. A window
/// drawn in software takes a few cores, so only a few windows run at once: more would only slow every window test's
/// frames past what its waits allow.
/// </summary>
internal static class DisplayPool
{
    /// <summary>The screen of a leased display: the size .ci/run gives its own.</summary>
    public const int WIDTH = 1280;
    public const int HEIGHT = 1024;

    private static readonly ConcurrentDictionary<VirtualDisplay, bool> RUNNING = new();
    private static readonly SemaphoreSlim SHARED = new(1, 1);
    private static readonly int AT_ONCE = Math.Clamp(Environment.ProcessorCount / 3, 1, 5);
    private static readonly SemaphoreSlim IN_USE = new(AT_ONCE, AT_ONCE);

    static DisplayPool() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (VirtualDisplay display in RUNNING.Keys)
        {
            display.Dispose();
        }
    };

    public static DisplayLease Rent()
    {
        if (!VirtualDisplay.Available)
        {
            SHARED.Wait();
            return new DisplayLease(Environment.GetEnvironmentVariable("DISPLAY") ?? "", () => SHARED.Release());
        }

        IN_USE.Wait();
        VirtualDisplay display;
        try
        {
            display = VirtualDisplay.Start(WIDTH, HEIGHT);
        }
        catch
        {
            IN_USE.Release();
            throw;
        }

        RUNNING[display] = true;
        return new DisplayLease(display.Name, () =>
        {
            if (RUNNING.TryRemove(display, out _))
            {
                display.Dispose();
            }

            IN_USE.Release();
        });
    }
}

/// <summary>One test's hold on a display; given back on dispose.</summary>
internal sealed class DisplayLease(string name, Action giveBack) : IDisposable
{
    private int _givenBack;

    /// <summary>The DISPLAY value, ":N".</summary>
    public string Name { get; } = name;

    /// <summary>The size of the display's screen, in pixels, as its X server reports it.</summary>
    public (int Width, int Height) Size
    {
        get
        {
            string[] size = Xdotool.Run(Name, "getdisplaygeometry").Trim().Split(' ');
            return (int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref _givenBack, 1) == 0)
        {
            giveBack();
        }
    }
}
