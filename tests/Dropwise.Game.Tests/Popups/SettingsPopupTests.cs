/*
 * Opens the settings popup on a headless host, works its controls with key names, pad buttons or
 * the pointer, and checks the saved file, the live runtime and the captions. Most tests start from
 * OpenSettings, which leaves the focus on the effects slider, so every key sequence counts its
 * steps from there. GameSettings.Load shows what was saved, while SettingsController.Settings and
 * the runtime show what is in force; the palette test depends on these two differing until the
 * next scene.
 */
using System.Globalization;
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;
using Dropwise.Game.Tests.UI;

namespace Dropwise.Game.Tests.Popups;

/// <summary>The settings popup from the home page: each control through keys, pad and pointer, and settings.save after it.</summary>
[Collection("Game")]
public sealed class SettingsPopupTests
{
    /// <summary>
    /// What Describe gives for untouched settings, and also the expected result where presses
    /// cancel out or run into the end of a slider.
    /// </summary>
    private const string DEFAULTS = "effects 1 music 0.5 muted False motion False palette Standard fullscreen False";

    /// <summary>
    /// A key step moves a volume by 0.1 and stops at the ends: Right at 1 changes nothing, and six
    /// lefts from 0.5 reach 0 on the fifth. Left flips a toggle just as Enter does, so two presses
    /// restore it. Three LeftShift+Tab go backwards round the ring of eight, past the close and
    /// reset buttons, to the fullscreen toggle.
    /// </summary>
    public static TheoryData<string, string> ControlCases => new()
    {
        // presses once the popup is open (the focus on the effects slider), then the settings file
        { "", DEFAULTS },
        { "Left", "effects 0.9 music 0.5 muted False motion False palette Standard fullscreen False" },
        { "GamepadLeft GamepadLeft Right", "effects 0.9 music 0.5 muted False motion False palette Standard fullscreen False" },
        { "Right", DEFAULTS },
        { "Down Right", "effects 1 music 0.6 muted False motion False palette Standard fullscreen False" },
        { "GamepadDown GamepadLeft GamepadLeft GamepadLeft GamepadLeft GamepadLeft GamepadLeft", "effects 1 music 0 muted False motion False palette Standard fullscreen False" },
        { "Down Down Enter", "effects 1 music 0.5 muted True motion False palette Standard fullscreen False" },
        { "Down Down Left", "effects 1 music 0.5 muted True motion False palette Standard fullscreen False" },
        { "Down Down Space Space", DEFAULTS },
        { "Down Down Down GamepadA", "effects 1 music 0.5 muted False motion True palette Standard fullscreen False" },
        { "Down Down Down Down Right", "effects 1 music 0.5 muted False motion False palette HighContrast fullscreen False" },
        { "Down Down Down Down Enter Left", DEFAULTS },
        { "Tab Tab Tab Tab Tab Enter", "effects 1 music 0.5 muted False motion False palette Standard fullscreen True" },
        { "LeftShift+Tab LeftShift+Tab LeftShift+Tab Right", "effects 1 music 0.5 muted False motion False palette Standard fullscreen True" },
    };

    [Theory]
    [MemberData(nameof(ControlCases))]
    public void Every_control_takes_keys_and_the_pad_and_is_written_to_the_settings_file_at_once(string presses, string saved)
    {
        using InputScreen menu = OpenSettings();

        menu.Press(presses);

        // The popup is still open, so the save below cannot have come from closing it.
        Assert.IsType<SettingsPopup>(GlobalPopupController.Instance.ActivePopup);
        // Loads the settings afresh by their key, so a change made only in memory would fail here.
        Assert.Equal(saved, Describe(GameSettings.Load(SettingsController.SETTINGS_KEY)));
    }

    [Fact]
    public void The_ring_reaches_every_control_and_the_way_back_closes_the_popup()
    {
        using InputScreen menu = OpenSettings();
        var reached = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            // The second word of the description is the focused control, as in "SettingsPopup
            // EffectsVolumeSlider coins 100 lives 5".
            reached.Add(menu.Describe().Split(' ')[1]);
            menu.Press("Down");
        }

        Assert.Equal(["EffectsVolumeSlider", "MusicVolumeSlider", "MuteToggle", "ReducedMotionToggle", "PaletteChoice", "FullscreenToggle",
            "ResetProgressButton", "ClosePopupButton"], reached);
        // The eighth Down, pressed on the close button, wraps the focus round to the first
        // control.
        Assert.Equal("SettingsPopup EffectsVolumeSlider coins 100 lives 5", menu.Describe());

        menu.Press("Escape");
        // Closing hands the focus back to the button that opened the popup.
        Assert.Equal("HomePage SettingsButton coins 100 lives 5", menu.Describe());
        Assert.False(GlobalPopupController.Instance.IsShowing);
    }

    [Fact]
    public void The_pointer_sets_a_volume_where_it_holds_the_track_and_the_sound_follows()
    {
        using InputScreen menu = OpenSettings();
        HeadlessHost host = menu.Host;
        ReferenceRect track = host.Runtime.Find("EffectsVolumeSlider")!.Transform.Find("Track")!.GameObject.RequireComponent<RectTransform>().GetReferenceRect();
        // Pointer positions count y from the top of the screen, so the track's centre is converted
        // to that direction.
        float y = track.CenterYDown(Display.REFERENCE_HEIGHT).Y;

        // Pressing at 26% of the track gives 0.25: the pointer's value is snapped, to a finer step
        // than the 0.1 of the keys.
        host.PointerPress(track.Left + track.Width * 0.26f, y);
        host.Step();
        Assert.Equal(0.25f, SettingsController.Settings.SoundVolume, 3);
        // The button is still held, so the move drags the volume along; the file is checked only
        // after the release.
        host.PointerMove(track.Left + track.Width * 0.7f, y);
        host.Step();
        host.PointerRelease();
        host.Step();

        Assert.Equal(0.7f, GameSettings.Load(SettingsController.SETTINGS_KEY).SoundVolume, 3);
        Assert.Equal(0.7f, host.Runtime.Sound.SoundVolume, 3);
        RectTransform knob = host.Runtime.Find("KnobEdge")!.RequireComponent<RectTransform>();
        Assert.Equal(track.Left + track.Width * 0.7f, knob.GetReferenceRect().Center.X, 1);
    }

    [Fact]
    public void Settings_chosen_in_the_popup_come_back_at_the_next_start_in_the_game_and_on_the_controls()
    {
        // The test owns the folder, so it outlives the first host and the second one starts from
        // what the first saved.
        using var data = new TempDataFolder();
        using (InputScreen first = OpenSettings(data.Path))
        {
            // Two lefts take effects from 1 to 0.8 and one takes music from 0.5 to 0.4; then each
            // Down moves on one row and the key after it changes mute, motion, palette and
            // fullscreen in turn.
            first.Press("Left Left Down Left Down Enter Down Enter Down Right Down Enter");
        }

        using var second = new ShellTestHost(data.Path);
        second.BootMenu();
        Runtime runtime = second.Runtime;
        Assert.Equal("effects 0.8 music 0.4 muted True motion True palette HighContrast fullscreen True", Describe(SettingsController.Settings));
        // Checks the sound system itself: loading the settings is not enough, they must also be
        // applied at start.
        Assert.Equal((0.8f, 0.4f, true), (runtime.Sound.SoundVolume, runtime.Sound.MusicVolume, runtime.Sound.Muted));
        Assert.True(runtime.Platform.Fullscreen);
        Assert.Equal(TilePaletteKind.HighContrast, TilePalette.Current);

        second.Tap("SettingsButton");
        second.Host.Step();
        Assert.Equal(["MUTED", "ON", "High contrast", "ON"],
            ((string[])["MuteToggle", "ReducedMotionToggle", "PaletteChoice", "FullscreenToggle"]).Select(n => second.Get<SettingsChoice>(n).Caption));
    }

    [Fact]
    public void The_fullscreen_row_says_what_the_window_is_when_its_keys_change_it_while_the_popup_is_open()
    {
        using InputScreen menu = OpenSettings();
        HeadlessHost host = menu.Host;
        Assert.Equal("OFF", host.Runtime.Find("FullscreenToggle")!.RequireComponent<SettingsChoice>().Caption);

        // What the window does on F11 or Alt+Enter: it changes and reports the state.
        host.Runtime.Platform.Fullscreen = true;
        // A single frame without any press on the popup must be enough for the row to pick up the
        // new state.
        host.Step();

        Assert.Equal("ON", host.Runtime.Find("FullscreenToggle")!.RequireComponent<SettingsChoice>().Caption);
    }

    [Fact]
    public void A_palette_chosen_in_a_level_is_kept_at_once_and_shown_from_the_next_scene_on()
    {
        using InputScreen pause = InputScreen.Open("pause");
        // Up Up Enter opens the settings from the pause view; four Downs then lead from the
        // effects slider to the palette, and Right changes it.
        pause.Press("Up Up Enter wait Down Down Down Down Right");

        Assert.Equal("SettingsPopup PaletteChoice tiles 20 coins 100 lives 5", pause.Describe());
        Assert.Equal(nameof(TilePaletteKind.HighContrast), GameSettings.Load(SettingsController.SETTINGS_KEY).Palette);
        // The choice is already saved, but the running level keeps the palette it started with.
        Assert.Equal(TilePaletteKind.Standard, TilePalette.Current);

        LevelController.Instance.LoadMenu();
        // The frames let the scene change take place, which is when the saved palette comes into
        // force.
        pause.Host.Step(2);
        Assert.Equal(TilePaletteKind.HighContrast, TilePalette.Current);
    }

    private static InputScreen OpenSettings(string? dataFolder = null)
    {
        InputScreen menu = InputScreen.Open("menu", dataFolder);
        menu.Press("Up Up Enter");
        // Fails early if the menu's focus order changes, instead of letting later presses land on
        // the wrong control.
        Assert.Equal("SettingsPopup EffectsVolumeSlider coins 100 lives 5", menu.Describe());
        return menu;
    }

    /// <summary>The volumes as the file writes them: a level kept as 0.90000004 shows so, not as 0.9.</summary>
    private static string Describe(GameSettings s) => string.Create(CultureInfo.InvariantCulture,
        $"effects {s.SoundVolume} music {s.MusicVolume} muted {s.Muted} motion {s.ReducedMotion} palette {s.Palette} fullscreen {s.Fullscreen}");
}
