namespace Dropwise.Game;

/// <summary>Whether a folder can hold the save files, asked before anything is played in it.</summary>
public static class SaveFolderCheck
{
    /// <summary>
    /// Null when the folder exists or can be made and takes a file; otherwise why not, as a short phrase. The
    /// folder is created when missing, as the first save would do anyway.
    /// </summary>
    public static string? FindProblem(string folder)
    {
        string full = Path.GetFullPath(folder);
        for (string? path = full; path is not null && !Directory.Exists(path); path = Path.GetDirectoryName(path))
        {
            if (File.Exists(path))
            {
                return path == full ? "it is a file, not a folder" : $"it lies under {path}, which is a file";
            }
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return "it can't be created (" + e.Message + ")";
        }

        foreach (string key in (string[])[UserController.PLAYER_DATA_KEY, UserController.LEVEL_DATA_KEY])
        {
            string save = Path.Combine(full, key + SaveFileStore.EXTENSION);
            if (Directory.Exists(save))
            {
                return $"{save} is a folder, where the save file belongs";
            }
        }

        string probe = Path.Combine(full, ".write-check-" + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it can't be written (" + e.Message + ")";
        }
    }
}
