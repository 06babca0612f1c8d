using System.Runtime.CompilerServices;

namespace Dropwise.Tests;

internal static class SoftwareRendering
{
    /// <summary>
    /// Mesa's software rasteriser starts a thread per core in every window. With a dozen test windows open at once
    /// on a busy machine, those threads cost more than they save: a window resting on the menu takes about a third
    /// less CPU drawing on its own thread. Every window of the run inherits this (the game's processes and those in
    /// this process alike), unless whoever runs the tests has chosen otherwise.
    /// </summary>
    [ModuleInitializer]
    internal static void OneThreadPerWindow()
    {
        if (Environment.GetEnvironmentVariable("LP_NUM_THREADS") is null)
        {
            Environment.SetEnvironmentVariable("LP_NUM_THREADS", "0");
        }
    }
}
