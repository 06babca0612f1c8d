/*
 * Keeps the window title in one constant for the assembly.
 */
namespace Dropwise.Engine.Desktop;

internal static class DesktopInfo
{
    public const string WINDOW_TITLE = "Dropwise";
}
