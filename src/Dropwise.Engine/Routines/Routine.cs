namespace Dropwise.Engine;

/// <summary>
/// A handle to a started routine: stop it, or ask whether it is still going. The runner behind it is reused for
/// later routines once this one has ended; the handle knows its own run, so an old handle reads as ended and its
/// <see cref="Stop"/> never touches the routine that runs there now. The default handle is of no routine.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRunner? _runner;
    private readonly int _run;

    internal Routine(RoutineRunner runner, int run)
    {
        _runner = runner;
        _run = run;
    }

    public bool IsRunning => _runner is not null && _runner.Run == _run;

    /// <summary>True once the routine has ended, by finishing or by being stopped.</summary>
    public bool IsDone => !IsRunning;

    internal RoutineRunner Runner => _runner ?? throw new InvalidOperationException("The handle is of no routine.");

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    /// <summary>Stops the routine where it is; routines waiting for it go on. Does nothing once it has ended.</summary>
    public void Stop()
    {
        if (IsRunning)
        {
            _runner!.Stop();
        }
    }

    public bool Equals(Routine other) => ReferenceEquals(_runner, other._runner) && _run == other._run;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_runner, _run);
}
