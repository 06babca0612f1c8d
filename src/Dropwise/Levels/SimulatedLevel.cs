using Dropwise.Game;

namespace Dropwise;

/// <summary>One level of a simulation: its name in the report, its difficulty and its place in the simulated database.</summary>
internal sealed record SimulatedLevel(string Name, LevelDifficulty Difficulty, int Index);
