/*
 * Checks SoundService against a RecordingSoundSink that notes the levels, music and cues it is
 * sent. The service keeps the volumes, the mute and the current music, and brings a sink up to
 * date when it is added.
 */
namespace Dropwise.Engine.Tests.Audio;

public sealed class SoundServiceTests
{
    [Fact]
    public void Mute_and_volume_reach_the_sinks_and_a_muted_cue_is_never_sent()
    {
        HeadlessHost host = TestWorld.Start();
        SoundService sound = host.Runtime.Sound;
        var sink = new RecordingSoundSink(host.Runtime);
        // These are set before the sink exists, so the assertions below show that AddSink passes
        // on the current state.
        sound.SoundVolume = 0.5f;
        sound.MusicVolume = 0.25f;
        sound.PlayMusic("menu");
        sound.AddSink(sink);
        Assert.Equal((0.5f, 0.25f), (sink.SoundLevel, sink.MusicLevel));
        Assert.Equal(["menu"], sink.Music);

        sound.Play("pop", pitch: 2f, volume: 0.8f);
        sound.Muted = true;
        sound.Play("pop");
        Assert.Equal((0f, 0f), (sink.SoundLevel, sink.MusicLevel));
        sound.Muted = false;
        sound.SoundVolume = 0f;
        sound.Play("pop");

        // Of three plays only the first arrives: the second is muted and the third has a volume of
        // 0. The cue carries its own 0.8, not 0.8 * 0.5, because the sound level reaches the sink
        // separately.
        Assert.Equal([new PlayedCue(host.FrameCount, "pop", 2f, 0.8f)], sink.Cues);
    }

    /// <summary>
    /// NaN needs its own care, since Math.Clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_between_0_and_1(float asked, float kept)
    {
        var sound = new SoundService { SoundVolume = asked, MusicVolume = asked };
        Assert.Equal((kept, kept), (sound.SoundVolume, sound.MusicVolume));
    }

    [Fact]
    public void Asking_for_the_music_already_playing_does_not_restart_it()
    {
        HeadlessHost host = TestWorld.Start();
        var sink = new RecordingSoundSink(host.Runtime);
        host.Runtime.Sound.AddSink(sink);
        host.Runtime.Sound.PlayMusic("menu");
        host.Runtime.Sound.PlayMusic("menu");
        host.Runtime.Sound.PlayMusic(null);

        // The first null is sent by AddSink, as nothing plays yet; the repeated "menu" sends
        // nothing, and the last null stops the music.
        Assert.Equal([null, "menu", null], sink.Music);
    }
}
