namespace Dropwise.Game;

/// <summary>The names of the game's cues and music loops; each is also the file name of its export.</summary>
public static class SoundCues
{
    public const string TILE_DROP = "tile_drop";
    public const string TILE_LAND = "tile_land";
    public const string DROP_REFUSED = "drop_refused";
    public const string MERGE = "merge";
    public const string GOAL_COLLECT = "goal_collect";
    public const string GOAL_COMPLETE = "goal_complete";
    public const string LEVEL_COMPLETE = "level_complete";
    public const string LEVEL_FAIL = "level_fail";
    public const string BUTTON = "button";
    public const string COIN_TICK = "coin_tick";
    public const string LIFE_GAIN = "life_gain";
    public const string PAGE_SLIDE = "page_slide";
    public const string POPUP_OPEN = "popup_open";
    public const string HAMMER = "hammer";
    public const string SWAP = "swap";
    public const string UNDO = "undo";
    public const string HINT = "hint";
    public const string REWARD_CLAIM = "reward_claim";

    public const string MENU_MUSIC = "music_menu";
    public const string PLAY_MUSIC = "music_play";

    /// <summary>Semitones above the merge cue for each link of a chain: up a major scale, then held at the top.</summary>
    private static readonly int[] CHAIN_STEPS = [0, 2, 4, 5, 7, 9, 11, 12];

    /// <summary>The merge cue's pitch for link <paramref name="link"/> of a chain (1 for a single merge).</summary>
    public static float MergePitch(int link) => CHAIN_STEPS[Math.Clamp(link - 1, 0, CHAIN_STEPS.Length - 1)];
}
