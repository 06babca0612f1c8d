namespace Dropwise.Game;

/// <summary>The column aimed at, the row the tile would come to rest in (the top row of a full column), and whether the column refuses it.</summary>
public readonly record struct AimTarget(int Column, int LandingRow, bool Refused);
