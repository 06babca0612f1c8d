namespace Dropwise.Game;

/// <summary>Note numbers as on a keyboard (60 is middle C, 69 the A at 440 Hz) turned into frequencies.</summary>
internal static class Pitch
{
    public static double Hz(int note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);
}
