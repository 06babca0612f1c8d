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
    // Fields a later version adds are passed over.
    [InlineData("{\"Muted\":false,\"SoundVolume\":0.3,\"Palette\":\"Night\",\"Window\":{\"W\":800}}", false, 0.3f, 0.5f, false)]
    [InlineData("{\"SoundVolume\":4,\"MusicVolume\":-1,\"ReducedMotion\":true}", false, 1f, 0f, true)]
    [InlineData("{\"SoundVolume\":NaN,\"MusicVolume\":Infinity}", false, 1f, 0.5f, false)]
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
        SoundService service = _context.Host.Runtime.Sound;
        Assert.Equal((muted, sound, music), (service.Muted, service.SoundVolume, service.MusicVolume));
        Assert.Empty(_context.Log.Entries);
    }

    [Fact]
    public void A_damaged_settings_file_is_kept_aside_and_the_defaults_are_used()
    {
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

        GameSettings saved = GameSettings.FromJson(_context.ReadFile(SettingsController.SETTINGS_KEY));
        Assert.Equal((true, 0.2f, true), (saved.Muted, saved.MusicVolume, saved.ReducedMotion));
        Assert.True(_context.Host.Runtime.Sound.Muted);
    }
}
