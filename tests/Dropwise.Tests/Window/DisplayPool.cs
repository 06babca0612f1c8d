using System.Collections.Concurrent;
using System.Globalization;

namespace Dropwise.Tests;

/// <summary>
/// Hands each window test an X display of its own for as long as it holds it, so that tests run side by side while
/// one test's windows, focus and xdotool input never meet another's. Where Xvfb is installed the displays are Xvfb
/// servers, started as tests ask for more at once and kept for the next test until the run ends; without Xvfb every
/// lease is the environment's DISPLAY, given to one test at a time.
/// </summary>
internal static class DisplayPool
{
    /// <summary>The screen of a pooled display: the size .ci/run gives its own.</summary>
    public const int WIDTH = 1280;
    public const int HEIGHT = 1024;

    private static readonly ConcurrentBag<VirtualDisplay> FREE = [];
    private static readonly ConcurrentBag<VirtualDisplay> STARTED = [];
    private static readonly SemaphoreSlim SHARED = new(1, 1);

    static DisplayPool() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (VirtualDisplay display in STARTED)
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

        if (!FREE.TryTake(out VirtualDisplay? display))
        {
            display = VirtualDisplay.Start(WIDTH, HEIGHT);
            STARTED.Add(display);
        }

        return new DisplayLease(display.Name, () => FREE.Add(display));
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
