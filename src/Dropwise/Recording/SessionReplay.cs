/*
 * Play rebuilds the recorded starting state, then steps a headless host frame by frame, handing
 * each due SessionLine to Apply before the step that reads it. The order matters: save files are
 * in place before the runtime is built and booted, and the screen has its size before boot. The
 * closing summary is read from UserController's static state once the last frame has run.
 */
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// Plays a recorded session again headless: its starting save records written into the data folder, the random
/// source seeded and the clock started as they were, and every recorded change put into the runtime's input
/// source before the frame it was made for. The session ends with the same records it ended with.
/// </summary>
internal static class SessionReplay
{
    /// <summary>
    /// Needs options.DataDir to be set. Save files already in that folder are deleted, so it must
    /// not be one whose progress matters.
    /// </summary>
    public static int Play(Session session, ProgramOptions options, TextWriter output)
    {
        string folder = Path.GetFullPath(options.DataDir!);
        Directory.CreateDirectory(folder);
        // A leftover record that the session didn't start with would otherwise remain beside the
        // recorded ones and could change the game's course.
        foreach (string stale in Directory.EnumerateFiles(folder, "*" + UserController.SAVE_FILE_EXTENSION))
        {
            File.Delete(stale);
        }

        // Keys are recorded without the extension, so it is put back here.
        foreach ((string key, string text) in session.Saves)
        {
            File.WriteAllText(Path.Combine(folder, key + UserController.SAVE_FILE_EXTENSION), text);
        }

        // The recorded seed replaces whatever seed the options carry.
        Runtime runtime = GameComposition.Build(options with { Seed = session.Seed }, out FileLogSink? fileLog);
        try
        {
            var host = new HeadlessHost(runtime, session.UtcStart);
            runtime.Display.Resize(session.Display.Width, session.Display.Height);
            host.Boot(GameBootstrap.FIRST_SCENE);
            // One cursor is enough because Session.Read refuses frames that go back. With inputs
            // at frames 3, 3 and 5, both first ones are applied before step 3, none before step 4
            // and the last before step 5. Frames start at 1, as the recorder numbers them.
            int next = 0;
            for (int frame = 1; frame <= session.Frames; frame++)
            {
                for (; next < session.Inputs.Count && session.Inputs[next].Frame == frame; next++)
                {
                    Apply(runtime, session.Inputs[next]);
                }

                host.Step();
            }

            // The recorder marks the end before the closing loss of focus, so no input line holds
            // it; a session cut short never had one.
            if (session.Closed)
            {
                runtime.SetFocus(false);
            }
        }
        finally
        {
            fileLog?.Dispose();
        }

        LevelSaveData progress = UserController.LevelData;
        string ending = session.Closed ? "" : " (the recording was cut short: played up to its last mark)";
        output.WriteLine($"Replayed {session.Frames} frames into {folder}{ending}: {progress.TotalLevel} levels done, the last one "
            + $"{progress.CurrentLevel.State} with {progress.CurrentLevel.RemainingTiles} tiles left; "
            + $"{UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins)} coins, {UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives)} lives.");
        return ExitCodes.OK;
    }

    /// <summary>
    /// Fields that are null leave the source as it was, so earlier values carry over between
    /// frames.
    /// </summary>
    private static void Apply(Runtime runtime, SessionLine line)
    {
        RawInput source = runtime.Input.Source;
        if (line.Display is [var width, var height])
        {
            runtime.Display.Resize(width, height);
        }

        if (line.Focus is { } focus)
        {
            runtime.SetFocus(focus);
        }

        if (line.Pointer is [var x, var y])
        {
            source.PointerPosition = new Vector2(x, y);
        }

        if (line.Mouse is { } mouse)
        {
            source.PointerIsMouse = mouse;
        }

        if (line.Button is { } button)
        {
            source.PointerButtonHeld = button;
        }

        // The line holds the full set of touches, not a difference; an empty array is not null and
        // still reaches SetTouches.
        if (line.Touches is { } touches)
        {
            source.SetTouches([.. touches.Select(static t => new Vector2(t[0], t[1]))]);
        }

        if (line.Key is { } key && line.Down is { } down)
        {
            source.SetKey(Enum.Parse<Key>(key), down);
        }
    }
}
