namespace Dropwise;

internal static class ExitCodes
{
    public const int OK = 0;

    /// <summary>The window or the script failed at run time (no display, a script step that could not be done).</summary>
    public const int FAILURE = 1;

    /// <summary>A bad flag, a bad value, or a script that can't be read or has a bad line.</summary>
    public const int USAGE = 2;
}
