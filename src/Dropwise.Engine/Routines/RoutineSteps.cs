using System.Collections;

namespace Dropwise.Engine;

/// <summary>
/// A routine body written as steps rather than as an iterator, so that one object can run again and again:
/// merge chains start a routine every few frames, and a new iterator for each was garbage. <see cref="RunStep"/>
/// runs the next step and says what to wait for before the one after it, or null when the routine is over;
/// <see cref="Ended"/> runs once when it ends, by finishing or by being stopped, where an iterator's finally
/// block would run. A step that needs no wait calls the next one directly.
/// </summary>
public abstract class RoutineSteps : IEnumerator<Wait>
{
    private bool _running;
    private bool _stepping;
    private bool _endAfterStep;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Runs the next step: the wait before the step after it, or null when the routine is over.</summary>
    protected abstract Wait? RunStep();

    /// <summary>Once, when the routine has ended: undo what its steps hold, and give the object back for reuse.</summary>
    protected abstract void Ended();

    /// <summary>Makes the object a routine body again; call before handing it to a start.</summary>
    protected void Restart()
    {
        _running = true;
        _endAfterStep = false;
    }

    public bool MoveNext()
    {
        if (!_running)
        {
            return false;
        }

        Wait? wait;
        _stepping = true;
        try
        {
            wait = RunStep();
        }
        finally
        {
            _stepping = false;
        }

        if (wait is { } next && !_endAfterStep)
        {
            Current = next;
            return true;
        }

        End();
        return false;
    }

    /// <summary>Ends the routine. From inside a step (one that stopped its own routine) it ends once the step is over.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (_stepping)
        {
            _endAfterStep = true;
            return;
        }

        End();
    }

    public void Reset() => throw new NotSupportedException("A routine body starts again through its owner, not by a reset.");

    private void End()
    {
        if (!_running)
        {
            return;
        }

        _running = false;
        Ended();
    }
}
