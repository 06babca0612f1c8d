namespace Dropwise.Game;

/// <summary>
/// How one simulated game of a level ended: won or not, the tiles left on a win (none for unlimited tiles), the
/// drops made, the most merges one drop set off, and the frames it lasted.
/// </summary>
public sealed record PlaythroughResult(bool Won, int? TilesLeft, int Moves, int LongestChain, int Frames);
