namespace Dropwise.Game;

/// <summary>The game's fixed numbers. A rule that needs one of them uses it from here.</summary>
public static class GameConstants
{
    public const int MAX_LIVES = 5;
    public const int LIVES_REFILL_TIME_SECONDS = 600;
    public const int MAX_TILE_LEVEL = 100;
    public const int COINS_PER_LEVEL = 25;
    public const int MORE_TILES_COIN_BONUS = 15;
    public const int MORE_TILES_COST = 50;
    public const int REFILL_LIVES_COST = 250;

    /// <summary>The physics layer of the board cells' hit areas.</summary>
    public const int TILE_LAYER = 6;

    /// <summary>The layer mask with only the board cells' layer set (value 64).</summary>
    public static readonly int TileLayerMask = 1 << TILE_LAYER;
}
