/*
 * Runs the program with OpenAL Soft steered by environment variables and checks what it plays,
 * prints and saves. ALSOFT_DRIVERS names the driver to try, and ALSOFT_CONF points to a
 * configuration that writes the mix to a WAV file, so the sound can be measured. The scripted
 * tests read files after WindowProcess.Start returns, when the program has ended; the last test
 * presses keys in a live window and so waits for settings.save to change.
 */
using Dropwise.Engine.Desktop;

namespace Dropwise.Tests;

public sealed class WindowSoundTests
{
    /// <summary>Level 6 in progress: a 2 in hand and a 2 at the bottom of column 1; one 3 completes it.</summary>
    private const string ONE_MOVE_LEVEL = "{\"TotalLevel\":5,\"LevelDifficulty\":0,\"CurrentLevel\":{\"Level\":5,\"State\":1,\"Difficulty\":0,"
        + "\"InfiniteTiles\":false,\"TotalTiles\":30,\"RemainingTiles\":30,\"FirstDropTile\":2,\"SecondDropTile\":0,\"StartingDropTile\":2,"
        + "\"SecondStartingDropTile\":0,\"Goals\":[{\"Level\":3,\"Needed\":1,\"Total\":1}],\"Tiles\":{\"(1, 0)\":2},\"AvailableTiles\":[0,1]}}";

    /// <summary>
    /// Keep quit as the last entry: the test that records the mix cuts it off with [..^1] to press
    /// M before quitting.
    /// </summary>
    private static readonly string[] PLAY_TO_THE_END = ["wait 1.5", "click PlayButton", "wait 1", "drop 0", "wait 2.5", "click NextButton", "wait 1", "quit"];

    [WindowFact]
    public void With_no_audio_device_a_level_plays_to_its_end_and_the_log_says_once_that_sound_is_off()
    {
        using var run = new ProgramRun();
        File.WriteAllText(Path.Combine(run.Folder, "levelData.save"), ONE_MOVE_LEVEL);

        // A driver that doesn't exist fails the device as a machine without a sound card does, here and in CI.
        (int exitCode, string output) = WindowProcess.Start(run, PLAY_TO_THE_END,
            new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "no-such-driver" });

        Assert.True(exitCode == 0, output);
        string[] soundOff = [.. output.Split('\n').Where(line => line.Contains(DesktopAudio.SOUND_OFF_LINE, StringComparison.Ordinal))];
        // Fails on none as well as on two, so the message must appear and must not repeat.
        Assert.Single(soundOff);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        // The seeded save has TotalLevel 5, so 6 on disk shows that the level was won and the
        // progress saved.
        Assert.Contains("\"TotalLevel\":6", File.ReadAllText(Path.Combine(run.Folder, "levelData.save")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_a_sound_card_the_sound_library_s_messages_go_to_the_log_and_only_the_game_s_line_to_the_console()
    {
        using var run = new ProgramRun();

        // The driver that talks to the sound card itself: on a machine without one it has much to say.
        (int exitCode, string output) = WindowProcess.Start(run, ["wait 1", "quit"], new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "alsa" });

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain("ALSA lib", output, StringComparison.Ordinal);
        string log = File.ReadAllText(Path.Combine(run.Folder, "logs", GameComposition.LOG_FILE));
        // Where the card does open, this line is absent and only the check for stray ALSA lib
        // messages applies.
        if (output.Contains(DesktopAudio.SOUND_OFF_LINE, StringComparison.Ordinal))
        {
            Assert.Contains(" DBG Sound library: ", log, StringComparison.Ordinal);
            // Counts warnings and errors over both streams; the one allowed is the game's own
            // line.
            Assert.Single(output.Split('\n'), line => line.Contains(" WRN ", StringComparison.Ordinal) || line.Contains(" ERR ", StringComparison.Ordinal));
        }
    }

    [WindowFact]
    public void With_a_device_the_mix_is_heard_and_M_silences_it()
    {
        using var run = new ProgramRun();
        File.WriteAllText(Path.Combine(run.Folder, "levelData.save"), ONE_MOVE_LEVEL);
        string wav = Path.Combine(run.Folder, "mix.wav");
        string config = Path.Combine(run.Folder, "alsoft.conf");
        // The wave driver takes the place of a sound card and writes what would be played to
        // mix.wav.
        File.WriteAllText(config, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");

        (int exitCode, string output) = WindowProcess.Start(run, [.. PLAY_TO_THE_END[..^1], "key M", "wait 1", "quit"],
            new Dictionary<string, string> { ["ALSOFT_CONF"] = config });

        Assert.True(exitCode == 0, output);
        Assert.DoesNotContain(DesktopAudio.SOUND_OFF_LINE, output, StringComparison.Ordinal);
        PcmWave mix = PcmWave.Read(wav);
        float[] s = mix.Samples;
        // Samples are compared by absolute value, so the loudest peak of either sign must lie
        // between 0.1 and 0.9.
        Assert.True(s.Max(MathF.Abs) > 0.1f, "the drop, the merge and the fanfare were not heard");
        Assert.True(s.Max(MathF.Abs) < 0.9f, "the mix went over its ceiling");
        // The last half second, well after M: silence.
        Assert.Equal(0f, s[^(mix.SampleRate / 2)..].Max(MathF.Abs));
        Assert.Contains("\"Muted\":true", File.ReadAllText(Path.Combine(run.Folder, "settings.save")), StringComparison.Ordinal);
    }

    [RealInputFact]
    public void The_M_key_mutes_from_the_keyboard_and_the_next_start_is_muted_until_M_again()
    {
        using var run = new ProgramRun();
        string settings = Path.Combine(run.Folder, "settings.save");
        using (var window = RealInputWindow.Start(run))
        {
            window.Keys("m");
            window.WaitFor(() => File.Exists(settings) && File.ReadAllText(settings).Contains("\"Muted\":true", StringComparison.Ordinal),
                TimeSpan.FromSeconds(10), "the mute to be saved");
            Assert.Equal(0, window.Close());
        }

        using (var window = RealInputWindow.Start(run))
        {
            window.Keys("m");
            // M toggles, so false can appear only if this start had loaded the saved mute; a start
            // with sound on would write true again and the wait would time out.
            window.WaitFor(() => File.ReadAllText(settings).Contains("\"Muted\":false", StringComparison.Ordinal),
                TimeSpan.FromSeconds(10), "the unmute to be saved");
            Assert.Equal(0, window.Close());
        }
    }
}
