using Dropwise.Engine;
using static Dropwise.Game.Pitch;

namespace Dropwise.Game;

/// <summary>
/// How each cue is made. Soft and short: mallets, bells and sines with quick rounded attacks and exponential
/// tails. Peaks are set per cue so that frequent cues (ticks, drops) sit under the rarer, bigger moments.
/// </summary>
internal static class CueRecipes
{
    public static IEnumerable<SoundClip> All()
    {
        yield return TileDrop();
        yield return TileLand();
        yield return DropRefused();
        yield return Merge();
        yield return GoalCollect();
        yield return GoalComplete();
        yield return LevelComplete();
        yield return LevelFail();
        yield return Button();
        yield return CoinTick();
        yield return LifeGain();
        yield return PageSlide();
        yield return PopupOpen();
        yield return Hammer();
        yield return Swap();
        yield return Undo();
        yield return Hint();
        yield return RewardClaim();
    }

    /// <summary>A light upward flick as the tile leaves the hand.</summary>
    private static SoundClip TileDrop() => new ToneSketch(0.14)
        .Add(new Note(0, 0.12, 560, 1f) { EndFrequency = 860, Decay = 0.05, Attack = 0.006 })
        .Add(new Note(0.01, 0.1, 1290, 0.2f) { Timbre = Timbre.Mallet, Decay = 0.03, Brightness = 0.5 })
        .ToClip(SoundCues.TILE_DROP, 0.32f);

    /// <summary>A soft, low bump with a breath of air on it.</summary>
    private static SoundClip TileLand() => new ToneSketch(0.24)
        .Add(new Note(0, 0.22, 175, 1f) { EndFrequency = 92, Timbre = Timbre.Warm, Decay = 0.06, Attack = 0.003 })
        .Whoosh(0, 0.07, 0.5f, 2200, 500, peakAt: 0.12, seed: 7)
        .ToClip(SoundCues.TILE_LAND, 0.45f);

    /// <summary>Two short, dull knocks a step apart, the second lower: "no", said kindly.</summary>
    private static SoundClip DropRefused() => new ToneSketch(0.3)
        .Add(new Note(0, 0.1, Hz(62), 0.8f) { Timbre = Timbre.Warm, Decay = 0.04, Attack = 0.004 })
        .Add(new Note(0.12, 0.16, Hz(57), 0.8f) { EndFrequency = Hz(57) * 0.97, Timbre = Timbre.Warm, Decay = 0.06, Attack = 0.004 })
        .ToClip(SoundCues.DROP_REFUSED, 0.42f);

    /// <summary>A rounded pop: a mallet note with its octave and a quick rising bubble; chains replay it higher.</summary>
    private static SoundClip Merge() => new ToneSketch(0.42)
        .Add(new Note(0, 0.06, 330, 0.35f) { EndFrequency = 780, Decay = 0.03, Attack = 0.003, Release = 0.02 })
        .Add(new Note(0.012, 0.4, Hz(67), 1f) { Timbre = Timbre.Mallet, Decay = 0.11, Brightness = 1.0 })
        .Add(new Note(0.03, 0.36, Hz(79), 0.3f) { Decay = 0.09 })
        .ToClip(SoundCues.MERGE, 0.5f);

    /// <summary>Two bright bell notes a fifth apart: a tile taken for a goal.</summary>
    private static SoundClip GoalCollect() => new ToneSketch(0.5)
        .Add(new Note(0, 0.4, Hz(84), 0.7f) { Timbre = Timbre.Bell, Decay = 0.12, Brightness = 0.5 })
        .Add(new Note(0.07, 0.42, Hz(91), 0.6f) { Timbre = Timbre.Bell, Decay = 0.15, Brightness = 0.45 })
        .ToClip(SoundCues.GOAL_COLLECT, 0.45f);

    /// <summary>A quick rising arpeggio with a sparkle on top: one goal finished.</summary>
    private static SoundClip GoalComplete()
    {
        var sketch = new ToneSketch(0.95);
        int[] notes = [72, 76, 79, 84];
        for (int i = 0; i < notes.Length; i++)
        {
            sketch.Add(new Note(i * 0.08, 0.62, Hz(notes[i]), 0.55f) { Timbre = Timbre.Mallet, Decay = 0.18 });
        }

        return sketch
            .Add(new Note(0.26, 0.65, Hz(96), 0.2f) { Timbre = Timbre.Bell, Decay = 0.2, Brightness = 0.5 })
            .ToClip(SoundCues.GOAL_COMPLETE, 0.5f);
    }

    /// <summary>An arpeggio up into a held, warm major chord.</summary>
    private static SoundClip LevelComplete()
    {
        var sketch = new ToneSketch(1.9);
        int[] run = [67, 72, 76, 79];
        for (int i = 0; i < run.Length; i++)
        {
            sketch.Add(new Note(i * 0.1, 0.5, Hz(run[i]), 0.6f) { Timbre = Timbre.Pluck, Decay = 0.2, Brightness = 0.8 });
        }

        foreach (int note in new[] { 72, 76, 79, 84 })
        {
            sketch.Add(new Note(0.45, 1.4, Hz(note), 0.32f)
            {
                Timbre = Timbre.Warm, Attack = 0.02, Decay = 0.55, Release = 0.3, Vibrato = 0.06,
            });
        }

        return sketch
            .Add(new Note(0.45, 1.2, Hz(96), 0.2f) { Timbre = Timbre.Bell, Decay = 0.4, Brightness = 0.6 })
            .ToClip(SoundCues.LEVEL_COMPLETE, 0.55f);
    }

    /// <summary>Three soft falling notes, the last sagging a little: a gentle "oh no", never harsh.</summary>
    private static SoundClip LevelFail() => new ToneSketch(1.35)
        .Add(new Note(0, 0.4, Hz(67), 0.6f) { Timbre = Timbre.Warm, Attack = 0.015, Decay = 0.3 })
        .Add(new Note(0.22, 0.42, Hz(63), 0.6f) { Timbre = Timbre.Warm, Attack = 0.015, Decay = 0.3 })
        .Add(new Note(0.44, 0.9, Hz(60), 0.65f)
        {
            EndFrequency = Hz(60) * 0.97, Timbre = Timbre.Warm, Attack = 0.02, Decay = 0.45, Release = 0.25, Vibrato = 0.12,
        })
        .ToClip(SoundCues.LEVEL_FAIL, 0.36f);

    /// <summary>A small, dry tick.</summary>
    private static SoundClip Button() => new ToneSketch(0.08)
        .Add(new Note(0, 0.07, 1150, 1f) { EndFrequency = 820, Decay = 0.018, Attack = 0.002, Release = 0.02 })
        .Add(new Note(0, 0.07, 1720, 0.25f) { Timbre = Timbre.Mallet, Decay = 0.015, Brightness = 0.4 })
        .ToClip(SoundCues.BUTTON, 0.3f);

    /// <summary>A high, light "ting" for the coins counting up.</summary>
    private static SoundClip CoinTick() => new ToneSketch(0.16)
        .Add(new Note(0, 0.15, Hz(93), 1f) { Timbre = Timbre.Bell, Decay = 0.04, Brightness = 0.35, Attack = 0.002 })
        .Add(new Note(0, 0.12, Hz(100), 0.3f) { Decay = 0.03, Attack = 0.002 })
        .ToClip(SoundCues.COIN_TICK, 0.25f);

    /// <summary>A warm rising fifth with a bell on top: a life came back.</summary>
    private static SoundClip LifeGain() => new ToneSketch(0.75)
        .Add(new Note(0, 0.32, Hz(72), 0.7f) { Timbre = Timbre.Warm, Decay = 0.15, Attack = 0.01 })
        .Add(new Note(0.12, 0.6, Hz(79), 0.7f) { Timbre = Timbre.Warm, Decay = 0.25, Attack = 0.01, Vibrato = 0.1 })
        .Add(new Note(0.12, 0.55, Hz(91), 0.25f) { Timbre = Timbre.Bell, Decay = 0.2, Brightness = 0.5 })
        .ToClip(SoundCues.LIFE_GAIN, 0.45f);

    /// <summary>A soft whoosh of air brightening as the pages slide.</summary>
    private static SoundClip PageSlide() => new ToneSketch(0.32)
        .Whoosh(0, 0.32, 1f, 450, 3200, peakAt: 0.4, seed: 3)
        .ToClip(SoundCues.PAGE_SLIDE, 0.22f);

    /// <summary>A rising bloop with a mallet note: a dialog opening.</summary>
    private static SoundClip PopupOpen() => new ToneSketch(0.28)
        .Add(new Note(0, 0.2, 380, 0.8f) { EndFrequency = 760, Decay = 0.08, Attack = 0.005 })
        .Add(new Note(0.05, 0.22, Hz(84), 0.45f) { Timbre = Timbre.Mallet, Decay = 0.06 })
        .ToClip(SoundCues.POPUP_OPEN, 0.38f);

    /// <summary>A low wooden knock with a short crumble of air: a tile broken.</summary>
    private static SoundClip Hammer() => new ToneSketch(0.34)
        .Add(new Note(0, 0.16, 220, 1f) { EndFrequency = 110, Timbre = Timbre.Mallet, Decay = 0.05, Attack = 0.002 })
        .Add(new Note(0.005, 0.12, 660, 0.3f) { Timbre = Timbre.Mallet, Decay = 0.03, Brightness = 0.7 })
        .Whoosh(0.02, 0.3, 0.45f, 1800, 300, peakAt: 0.15, seed: 11)
        .ToClip(SoundCues.HAMMER, 0.45f);

    /// <summary>Two mallet notes that trade places, up then down: the tiles in hand exchanged.</summary>
    private static SoundClip Swap() => new ToneSketch(0.3)
        .Add(new Note(0, 0.16, Hz(72), 0.7f) { Timbre = Timbre.Mallet, Decay = 0.06 })
        .Add(new Note(0.09, 0.2, Hz(79), 0.7f) { Timbre = Timbre.Mallet, Decay = 0.07 })
        .Whoosh(0, 0.22, 0.3f, 700, 2400, peakAt: 0.5, seed: 5)
        .ToClip(SoundCues.SWAP, 0.38f);

    /// <summary>A soft glide downwards, like a tape running back: the last drop taken back.</summary>
    private static SoundClip Undo() => new ToneSketch(0.36)
        .Add(new Note(0, 0.32, 880, 0.8f) { EndFrequency = 420, Timbre = Timbre.Warm, Decay = 0.12, Attack = 0.01 })
        .Add(new Note(0.02, 0.26, Hz(79), 0.25f) { Timbre = Timbre.Bell, Decay = 0.08, Brightness = 0.4 })
        .ToClip(SoundCues.UNDO, 0.38f);

    /// <summary>A soft shimmer under two bell notes rising a sixth: an idea, the way to go lit up.</summary>
    private static SoundClip Hint() => new ToneSketch(0.5)
        .Add(new Note(0, 0.28, Hz(79), 0.6f) { Timbre = Timbre.Bell, Decay = 0.1, Brightness = 0.4 })
        .Add(new Note(0.08, 0.4, Hz(88), 0.55f) { Timbre = Timbre.Bell, Decay = 0.14, Brightness = 0.5 })
        .Whoosh(0, 0.3, 0.2f, 2400, 5200, peakAt: 0.3, seed: 13)
        .ToClip(SoundCues.HINT, 0.36f);

    /// <summary>A bright run of coin tings up to a bell: the day's reward claimed.</summary>
    private static SoundClip RewardClaim()
    {
        var sketch = new ToneSketch(0.8);
        int[] notes = [84, 88, 91, 96];
        for (int i = 0; i < notes.Length; i++)
        {
            sketch.Add(new Note(i * 0.06, 0.3, Hz(notes[i]), 0.5f) { Timbre = Timbre.Bell, Decay = 0.08, Brightness = 0.4 });
        }

        return sketch
            .Add(new Note(0.24, 0.55, Hz(100), 0.3f) { Timbre = Timbre.Bell, Decay = 0.2, Brightness = 0.5 })
            .ToClip(SoundCues.REWARD_CLAIM, 0.42f);
    }
}
