using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class SettingsTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Theory]
    [InlineData(null, false, 1f, 0.5f, false)]
    // A file from before a field existed gets that field's default.
    [InlineData("{\"Muted\":true}", true, 1f, 0.5f, false)]
    // Fields and values a later version adds are passed over.
    [InlineData("{\"Muted\":false,\"SoundVolume\":0.3,\"Palette\":\"Night\",\"Window\":{\"W\":800},\"Later\":1}", false, 0.3f, 0.5f, false)]
    [InlineData("{\"SoundVolume\":4,\"MusicVolume\":-1,\"ReducedMotion\":true}", false, 1f, 0f, true)]
    [InlineData("{\"SoundVolume\":\"NaN\",\"MusicVolume\":\"Infinity\"}", false, 1f, 0.5f, false)]
    public void Settings_load_with_defaults_for_what_the_file_lacks_and_volumes_in_range(
        string? file, bool muted, float sound, float music, bool reducedMotion)
    {
        if (file is not null)
        {
            _context.WriteFile(SettingsController.SETTINGS_KEY, file);
        }

        SettingsController.Initialize(_context.Host.Runtime);

        GameSettings settings = SettingsController.Settings;
        Assert.Equal((muted, sound, music, reducedMotion), (settings.Muted, settings.SoundVolume, settings.MusicVolume, settings.ReducedMotion));
        // A record that loads correctly but is not passed on to the runtime's sound service fails
        // here.
        SoundService service = _context.Host.Runtime.Sound;
        Assert.Equal((muted, sound, music), (service.Muted, service.SoundVolume, service.MusicVolume));
        // Filling in defaults and clamping are silent: an entry of any level fails the test.
        Assert.Empty(_context.Log.Entries);
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used()
    {
        // Cut off inside the word true, so it does not parse at all, unlike the texts above, which
        // are valid enough to be mended field by field.
        _context.WriteFile(SettingsController.SETTINGS_KEY, "{\"Muted\":tru");

        SettingsController.Initialize(_context.Host.Runtime);

        Assert.False(SettingsController.Settings.Muted);
        Assert.Single(_context.KeptAside(SettingsController.SETTINGS_KEY));
        Assert.Contains(_context.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("settings.save", StringComparison.Ordinal));
    }

    [Fact]
    public void Toggling_mute_is_written_at_once_with_the_other_settings()
    {
        _context.WriteFile(SettingsController.SETTINGS_KEY, "{\"MusicVolume\":0.2,\"ReducedMotion\":true}");
        SettingsController.Initialize(_context.Host.Runtime);

        SettingsController.ToggleMute(_context.Host.Runtime);

        GameSettings saved = GameSettings.FromJson(_context.ReadFile(SettingsController.SETTINGS_KEY))!;
        Assert.Equal((true, 0.2f, true), (saved.Muted, saved.MusicVolume, saved.ReducedMotion));
        Assert.True(_context.Host.Runtime.Sound.Muted);
    }

    /// <summary>
    /// The text "7" is the subtle case: .NET's enum parsing takes a number in a string and would
    /// give a value without a name, so a plain parse is not enough to get Standard here.
    /// </summary>
    [Theory]
    [InlineData(null, TilePaletteKind.Standard)]
    [InlineData("{\"Palette\":\"HighContrast\"}", TilePaletteKind.HighContrast)]
    [InlineData("{\"Palette\":\"Night\"}", TilePaletteKind.Standard)]
    [InlineData("{\"Palette\":\"7\"}", TilePaletteKind.Standard)]
    [InlineData("{\"Palette\":null}", TilePaletteKind.Standard)]
    public void The_palette_is_read_by_name_and_one_this_version_does_not_know_is_the_standard_one(string? file, TilePaletteKind expected)
    {
        TilePaletteKind before = TilePalette.Current;
        try
        {
            if (file is not null)
            {
                _context.WriteFile(SettingsController.SETTINGS_KEY, file);
            }

            SettingsController.Initialize(_context.Host.Runtime);

            Assert.Equal(expected, TilePalette.Current);
            Assert.Empty(_context.Log.Entries);
        }
        finally
        {
            TilePalette.Current = before;
        }
    }

    [Fact]
    public void A_chosen_palette_and_the_window_s_place_are_kept_beside_the_other_settings()
    {
        TilePaletteKind before = TilePalette.Current;
        try
        {
            _context.WriteFile(SettingsController.SETTINGS_KEY, "{\"Muted\":true}");
            SettingsController.Initialize(_context.Host.Runtime);

            SettingsController.SetPalette(TilePaletteKind.HighContrast);
            SettingsController.RememberWindow(10, 20, 600, 1000);

            Assert.Equal(TilePaletteKind.HighContrast, TilePalette.Current);
            // Pins member order and number format too, such as 1.0 for a whole volume. EndsWith
            // leaves the start of the text open, and the timestamp comes from the test's own
            // clock.
            Assert.EndsWith("\"Muted\":true,\"SoundVolume\":1.0,\"MusicVolume\":0.5,\"ReducedMotion\":false,\"Palette\":\"HighContrast\","
                + "\"Fullscreen\":false,\"HowToPlayShown\":false,\"Window\":{\"X\":10,\"Y\":20,\"Width\":600,\"Height\":1000},\"Timestamp\":" + _context.Now + "}",
                _context.ReadFile(SettingsController.SETTINGS_KEY));
        }
        finally
        {
            TilePalette.Current = before;
        }
    }
}
