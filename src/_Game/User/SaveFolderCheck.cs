namespace Dropwise.Game;

/// <summary>Whether a folder can hold the save files, asked before anything is played in it.</summary>
public static class SaveFolderCheck
{
    /// <summary>
    /// Null when the folder takes files, or can be made where it is to be; otherwise why not, as a short phrase.
    /// Nothing is left behind: a missing folder is made by the first save, not here.
    /// </summary>
    public static string? FindProblem(string folder)
    {
        string full = Path.GetFullPath(folder);
        string? existing = full;
        while (existing is not null && !Directory.Exists(existing))
        {
            if (File.Exists(existing))
            {
                return existing == full ? "it is a file, not a folder" : $"it lies under {existing}, which is a file";
            }

            existing = Path.GetDirectoryName(existing);
        }

        if (existing is null)
        {
            return "no part of it exists";
        }

        if (existing != full)
        {
            return TryMake(existing, probeIsFolder: true) is { } reason ? "it can't be created (" + reason + ")" : null;
        }

        foreach (string key in UserController.SAVE_KEYS)
        {
            string save = Path.Combine(full, key + SaveFileStore.EXTENSION);
            if (Directory.Exists(save))
            {
                return $"{save} is a folder, where the save file belongs";
            }
        }

        return TryMake(full, probeIsFolder: false) is { } problem ? "it can't be written (" + problem + ")" : null;
    }

    /// <summary>Makes and removes a probe in <paramref name="folder"/>; null when that worked, else the failure's message.</summary>
    private static string? TryMake(string folder, bool probeIsFolder)
    {
        string probe = Path.Combine(folder, ".dropwise-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (probeIsFolder)
            {
                Directory.CreateDirectory(probe);
                Directory.Delete(probe);
            }
            else
            {
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                {
                }
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
