using Dropwise.Engine;
using static Dropwise.Game.Pitch;

namespace Dropwise.Game;

/// <summary>
/// The two music loops: four bars each, notes that ring past the end carrying on from the start, so the loop
/// point can't be heard. Peaks sit well under the cues', and the music volume setting starts lower still.
/// </summary>
internal static class MusicRecipes
{
    private const float PEAK = 0.35f;

    /// <summary>The bars' chords: root (bass) and four chord tones, a bar each.</summary>
    private static readonly int[][] MENU_CHORDS = [[48, 60, 64, 67, 71], [45, 57, 60, 64, 67], [41, 57, 60, 64, 65], [43, 55, 59, 62, 67]];
    private static readonly int[][] PLAY_CHORDS = [[45, 57, 60, 64, 67], [41, 57, 60, 65, 69], [48, 60, 64, 67, 72], [43, 59, 62, 67, 71]];

    public static IEnumerable<SoundClip> All()
    {
        yield return Menu();
        yield return Play();
    }

    /// <summary>Slow and airy: held warm chords, a round bass and a sparse mallet line.</summary>
    private static SoundClip Menu()
    {
        const double beat = 60.0 / 88;
        var sketch = new ToneSketch(16 * beat, loops: true);
        int[] melodyBeats = [0, 1, 2, 3];
        for (int bar = 0; bar < 4; bar++)
        {
            int[] chord = MENU_CHORDS[bar];
            double at = bar * 4 * beat;
            Pad(sketch, chord, at, 4 * beat, 0.11f);
            sketch.Add(new Note(at, 2.4 * beat, Hz(chord[0]), 0.5f) { Attack = 0.02, Decay = 0.9, Release = 0.3 });
            sketch.Add(new Note(at + 2 * beat, 1.8 * beat, Hz(chord[0] + 7), 0.35f) { Attack = 0.02, Decay = 0.7, Release = 0.3 });
            foreach (int step in melodyBeats)
            {
                int note = chord[1 + ((step + bar) % 4)] + 12;
                double when = at + step * beat + (step % 2 == 1 ? beat / 2 : 0);
                sketch.Add(new Note(when, 1.2 * beat, Hz(note), 0.22f) { Timbre = Timbre.Mallet, Decay = 0.28, Brightness = 0.6 });
            }
        }

        return sketch.ToClip(SoundCues.MENU_MUSIC, PEAK);
    }

    /// <summary>Brighter and steadier for play: plucked bass in eighths, a soft pad and a lilting mallet arpeggio.</summary>
    private static SoundClip Play()
    {
        const double beat = 60.0 / 104;
        var sketch = new ToneSketch(16 * beat, loops: true);
        int[] arpeggio = [1, 2, 3, 4, 3, 2, 1, 3];
        for (int bar = 0; bar < 4; bar++)
        {
            int[] chord = PLAY_CHORDS[bar];
            double at = bar * 4 * beat;
            Pad(sketch, chord, at, 4 * beat, 0.06f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                double when = at + eighth * beat / 2;
                int bass = eighth % 4 == 2 ? chord[0] + 7 : chord[0];
                sketch.Add(new Note(when, 0.45 * beat, Hz(bass), eighth % 2 == 0 ? 0.42f : 0.25f)
                {
                    Timbre = Timbre.Pluck, Decay = 0.16, Brightness = 0.5, Release = 0.05,
                });
                sketch.Add(new Note(when, 0.9 * beat, Hz(chord[arpeggio[eighth]] + 12), eighth % 2 == 0 ? 0.2f : 0.13f)
                {
                    Timbre = Timbre.Mallet, Decay = 0.14, Brightness = 0.7,
                });
            }
        }

        return sketch.ToClip(SoundCues.PLAY_MUSIC, PEAK);
    }

    /// <summary>The chord's upper tones held softly, swelling in and overlapping into the next bar.</summary>
    private static void Pad(ToneSketch sketch, int[] chord, double at, double length, float gain)
    {
        for (int i = 1; i < chord.Length; i++)
        {
            sketch.Add(new Note(at, length + 0.5, Hz(chord[i]), gain)
            {
                Timbre = Timbre.Warm, Attack = 0.35, Release = 0.5, Vibrato = 0.04,
            });
        }
    }
}
