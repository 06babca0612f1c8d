/*
 * Builds the game's sound bank and writes its clips one after another into a folder, which is
 * created when missing. A file or path error stops the export at that clip, leaves the earlier
 * files in place and gives the failure code.
 */
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>Writes every cue and music loop as a WAV file named after it, for whoever tunes the sounds.</summary>
internal static class SoundExport
{
    public const string EXTENSION = ".wav";

    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(folder);
            SoundBank bank = GameSoundBank.Build();
            foreach (SoundClip clip in bank.Clips)
            {
                string path = Path.Combine(folder, clip.Name + EXTENSION);
                // Create replaces a file of the same name, and the block closes it before its line
                // is printed.
                using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
                {
                    WaveFile.Write(file, clip);
                }

                output.WriteLine($"{path} ({clip.Seconds:0.00} s)");
            }

            return ExitCodes.OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"dropwise: the sounds could not be written to {folder}: {e.Message}");
            return ExitCodes.FAILURE;
        }
    }
}
