namespace Dropwise.Game;

/// <summary>
/// Whether the records reach their files. A save that fails (a full or read-only disk, a data folder that can't
/// be used) marks its record; as soon as any save gets through again, every marked record is saved again too, so
/// no file stays behind the game for longer than the disk refuses it. The problem stands until no record is
/// marked: the player is told once per spell of failures, and the notice goes when progress is kept again.
/// </summary>
public static class SaveStatus
{
    public const string PROBLEM_PREFIX = "Progress can't be saved: ";

    /// <summary>The records whose last save failed, each with how to save it again.</summary>
    private static readonly Dictionary<string, Action> _failing = [];

    private static bool _catchingUp;

    /// <summary>Raised when <see cref="Problem"/> appears, changes its reason or clears.</summary>
    public static event Action? OnChanged;

    /// <summary>The player-facing sentence while a record can't be saved, else null.</summary>
    public static string? Problem { get; private set; }

    public static bool IsFailing(string fileName) => _failing.ContainsKey(fileName);

    /// <summary>Forgets every failure, for a new run of the profile.</summary>
    public static void Reset()
    {
        _failing.Clear();
        Change(null);
    }

    /// <summary>Marks the record, with how to save it again; true when this starts a spell of failures.</summary>
    internal static bool ReportFailure(string fileName, Exception failure, Action saveAgain)
    {
        bool first = _failing.Count == 0;
        _failing[fileName] = saveAgain;
        Change(PROBLEM_PREFIX + Reason(failure));
        return first;
    }

    internal static void ReportSuccess(string fileName)
    {
        _failing.Remove(fileName);
        if (_failing.Count > 0 && !_catchingUp)
        {
            _catchingUp = true;
            try
            {
                foreach (Action saveAgain in _failing.Values.ToArray())
                {
                    saveAgain();
                }
            }
            finally
            {
                _catchingUp = false;
            }
        }

        if (_failing.Count == 0)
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
