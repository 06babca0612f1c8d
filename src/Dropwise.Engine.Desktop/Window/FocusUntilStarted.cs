namespace Dropwise.Engine.Desktop;

/// <summary>
/// Focus the platform reports while the window comes up, before it has started: the boot may then still be
/// building the first scene on a worker, and telling the behaviours about focus from the window's thread would
/// walk their lists while that worker changes them. Until the start the last word is kept, then given once.
/// </summary>
internal sealed class FocusUntilStarted(Runtime runtime)
{
    private bool _started;
    private bool? _kept;

    public bool IsStarted => _started;

    public void Report(bool hasFocus)
    {
        if (!_started)
        {
            _kept = hasFocus;
            return;
        }

        runtime.SetFocus(hasFocus);
    }

    /// <summary>The runtime is the window thread's from now on; focus kept till now reaches it.</summary>
    public void Start()
    {
        _started = true;
        if (_kept is { } hasFocus)
        {
            _kept = null;
            runtime.SetFocus(hasFocus);
        }
    }
}
