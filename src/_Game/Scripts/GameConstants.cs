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

    /// <summary>The extra tiles the failed level's free offer gives.</summary>
    public const int FREE_EXTRA_TILES = 5;

    /// <summary>The coins the shop's coin pack adds.</summary>
    public const int COIN_PACK_AMOUNT = 1000;

    /// <summary>The board's size in cells.</summary>
    public const int BOARD_COLUMNS = 5;

    public const int BOARD_ROWS = 7;

    /// <summary>Breaks one board tile of the player's choice.</summary>
    public const int HAMMER_COST = 100;

    /// <summary>Exchanges the tile in hand and the next tile.</summary>
    public const int SWAP_COST = 50;

    /// <summary>Takes back the last drop.</summary>
    public const int UNDO_COST = 75;

    /// <summary>Aims the tile in hand where the expert player would drop it.</summary>
    public const int HINT_COST = 25;

    /// <summary>The daily reward's coins for each day of the streak, day 1 first.</summary>
    public static readonly int[] DailyRewardCoins = [25, 50, 75, 100, 150, 200, 300];

    /// <summary>The physics layer of the board cells' hit areas.</summary>
    public const int TILE_LAYER = 6;

    /// <summary>The layer mask with only the board cells' layer set (value 64).</summary>
    public static readonly int TileLayerMask = 1 << TILE_LAYER;
}
