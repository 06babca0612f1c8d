namespace Dropwise.Game;

/// <summary>
/// Whether the records reach their files. A save that fails (a full or read-only disk, a data folder that can't
/// be used) marks its record; the problem stands until every marked record has been saved again, so the player
/// is told once per spell of failures and the notice goes away as soon as progress is kept again.
/// </summary>
public static class SaveStatus
{
    public const string PROBLEM_PREFIX = "Progress can't be saved: ";

    private static readonly HashSet<string> _failing = [];

    /// <summary>Raised when <see cref="Problem"/> appears, changes its reason or clears.</summary>
    public static event Action? OnChanged;

    /// <summary>The player-facing sentence while a record can't be saved, else null.</summary>
    public static string? Problem { get; private set; }

    public static bool IsFailing(string fileName) => _failing.Contains(fileName);

    /// <summary>Forgets every failure, for a new run of the profile.</summary>
    public static void Reset()
    {
        _failing.Clear();
        Change(null);
    }

    /// <summary>Marks the record; true when this starts a spell of failures (nothing was failing before).</summary>
    internal static bool ReportFailure(string fileName, Exception failure)
    {
        bool first = _failing.Count == 0;
        _failing.Add(fileName);
        Change(PROBLEM_PREFIX + Reason(failure));
        return first;
    }

    internal static void ReportSuccess(string fileName)
    {
        if (_failing.Remove(fileName) && _failing.Count == 0)
        {
            Change(null);
        }
    }

    /// <summary>A short reason a player can act on, from the failure of a write.</summary>
    public static string Reason(Exception failure) => failure switch
    {
        _ when IsDiskFull(failure) => "the disk is full",
        UnauthorizedAccessException => "the data folder can't be written",
        IOException { HResult: ERROR_READ_ONLY_FILE_SYSTEM } => "the disk is read-only",
        _ => "the data folder can't be used",
    };

    private const int ERROR_DISK_FULL_UNIX = 28;
    private const int ERROR_QUOTA_UNIX = 122;
    private const int ERROR_READ_ONLY_FILE_SYSTEM = 30;
    private const int ERROR_DISK_FULL_WINDOWS = unchecked((int)0x80070070);
    private const int ERROR_HANDLE_DISK_FULL_WINDOWS = unchecked((int)0x80070027);

    private static bool IsDiskFull(Exception failure) => failure is IOException
    {
        HResult: ERROR_DISK_FULL_UNIX or ERROR_QUOTA_UNIX or ERROR_DISK_FULL_WINDOWS or ERROR_HANDLE_DISK_FULL_WINDOWS,
    };

    private static void Change(string? problem)
    {
        if (problem == Problem)
        {
            return;
        }

        Problem = problem;
        OnChanged?.Invoke();
    }
}
