namespace Dropwise.Tests;

/// <summary>A test that starts a display of its own: skipped, with the reason shown, where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!VirtualDisplay.Available)
        {
            Skip = "Xvfb is not installed: .ci/run installs it for the tests that open a display of a given size.";
        }
    }
}
