using Dropwise.Game;

namespace Dropwise;

/// <summary>
/// One level of a simulation: its name in the report, its difficulty, its place in the simulated database
/// (<see cref="Number"/> counts from 1, as a player does) and the fingerprint of its template, which with the
/// simulation's seed fixes its games.
/// </summary>
internal sealed record SimulatedLevel(string Name, LevelDifficulty Difficulty, int Index, int Template, bool Generated)
{
    public int Number => Index + 1;

    /// <summary>Authored levels go by their number ("level 21"), generated ones and daily puzzles by their own name ("medium 3", "daily 2027-02-01").</summary>
    public string Label => Generated ? Name : $"level {Name}";
}
