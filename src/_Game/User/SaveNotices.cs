namespace Dropwise.Game;

/// <summary>
/// One save file found damaged at load: the record's key, what it holds for the player ("your records"), what of
/// it was kept (nothing when it was replaced) and where the damaged original was kept, if it could be.
/// </summary>
public sealed record DamagedSave(string FileName, string Subject, IReadOnlyList<string> Kept, string? KeptCopy)
{
    public bool Replaced => Kept.Count == 0;
}

/// <summary>
/// The damaged save files the player has not been told of yet. Each is told once: the first screen to show them
/// takes them all.
/// </summary>
public static class SaveNotices
{
    private static readonly List<DamagedSave> _pending = [];

    public static bool Any => _pending.Count > 0;

    /// <summary>A file damaged again before the player was told replaces its earlier notice.</summary>
    internal static void Add(DamagedSave damaged)
    {
        _pending.RemoveAll(d => d.FileName == damaged.FileName);
        _pending.Add(damaged);
    }

    /// <summary>Every notice not yet told, in the order the files were read; none are left.</summary>
    public static IReadOnlyList<DamagedSave> Take()
    {
        DamagedSave[] taken = [.. _pending];
        _pending.Clear();
        return taken;
    }

    /// <summary>Forgets every notice, for a new run of the profile.</summary>
    public static void Reset() => _pending.Clear();
}
