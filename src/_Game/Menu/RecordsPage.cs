using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The Records page, in the Leaderboard page's place on the strip: the player's own records, read from the
/// profile each time the page opens, the daily puzzle's streak and last days, the endless mode's
/// best score and highest tile, and a chart of the tiles left in
/// the last won levels.
/// </summary>
public sealed class RecordsPage : BaseMenuPage
{
    public const string TITLE = "Records";

    /// <summary>
    /// Shown where there is nothing to count yet (a win rate of a difficulty not played to an end, the highest
    /// level and tile before any game): a dash in the caption's ink, not the figures', so that it reads
    /// as "none" and never as a number.
    /// </summary>
    public const string NO_VALUE = "\u2013";

    private TextLabel _levelsWonText = null!;
    private TextLabel _levelsFailedText = null!;
    private TextLabel _highestLevelText = null!;
    private Image _highestTileFace = null!;
    private TextLabel _highestTileText = null!;
    private TextLabel _noHighestTileText = null!;
    private TextLabel _longestChainText = null!;
    private TextLabel _tilesDroppedText = null!;
    private TextLabel _coinsEarnedText = null!;
    private TextLabel _playTimeText = null!;

    /// <summary>One label per difficulty, Easy, Medium and Hard in that order.</summary>
    private TextLabel[] _winRateTexts = [];
    private RecordsChart _chart = null!;
    private TextLabel _dailyStreakText = null!;
    private TextLabel _dailyBestText = null!;
    private TextLabel _endlessBestText = null!;
    private TextLabel _endlessHighestTileText = null!;

    /// <summary>The last days up to today, oldest first.</summary>
    private Image[] _dailyDays = [];

    /// <summary>The ink of the captions beside the figures, and of the win-rate pills' names: what the dash is written in.</summary>
    private Color _captionInk;
    private Color[] _pillNameInks = [];

    /// <summary>The records card's figures, the daily card's, the chart, and the captions' ink.</summary>
    public void Setup(RecordsFigures records, DailyFigures daily, RecordsChart chart, Color captionInk)
    {
        PageType = PageType.Leaderboard;
        _levelsWonText = records.LevelsWon;
        _levelsFailedText = records.LevelsFailed;
        _highestLevelText = records.HighestLevel;
        _highestTileFace = records.HighestTileFace;
        _highestTileText = records.HighestTile;
        _noHighestTileText = records.NoHighestTile;
        _longestChainText = records.LongestChain;
        _tilesDroppedText = records.TilesDropped;
        _coinsEarnedText = records.CoinsEarned;
        _playTimeText = records.PlayTime;
        _winRateTexts = records.WinRates;
        _pillNameInks = records.PillNameInks;
        _dailyStreakText = daily.Streak;
        _dailyBestText = daily.Best;
        _endlessBestText = daily.EndlessBest;
        _endlessHighestTileText = daily.EndlessHighestTile;
        _dailyDays = daily.Days;
        _chart = chart;
        _captionInk = captionInk;
    }

    internal TextLabel DailyStreakText => _dailyStreakText;
    internal TextLabel DailyBestText => _dailyBestText;
    internal Image[] DailyDays => _dailyDays;

    /// <summary>Each figure's own ink, taken before the first is written, so a figure that comes after a dash looks as ever.</summary>
    private readonly Dictionary<TextLabel, Color> _figureInks = [];

    private int _shownPlaySeconds = -1;

    public override bool IsScrollRestricted() => false;

    public override void ShowPage()
    {
        base.ShowPage();
        Refresh();
    }

    /// <summary>Writes every record into its label and redraws the chart.</summary>
    public void Refresh()
    {
        StatsData stats = UserController.Stats;
        _levelsWonText.Text = Number(stats.LevelsWon);
        _levelsFailedText.Text = Number(stats.LevelsFailed);
        Write(_highestLevelText, stats.HighestLevel > 0 ? Number(stats.HighestLevel) : null, _captionInk);
        _longestChainText.Text = Number(stats.LongestChain);
        _tilesDroppedText.Text = Number(stats.TilesDropped);
        _coinsEarnedText.Text = Number(stats.CoinsEarned);

        // Before any game no tile has stood on a board: a 0 tile would claim one had.
        bool played = stats.HighestLevel > 0;
        _highestTileFace.GameObject.ActiveSelf = played;
        _noHighestTileText.GameObject.ActiveSelf = !played;
        int tile = Math.Clamp(stats.HighestTile, 0, GameConstants.MAX_TILE_LEVEL);
        _highestTileFace.Sprite = GameSprites.TileFace(tile);
        _highestTileText.Text = Number(tile);
        TileNumberStyle.Apply(_highestTileText, tile);

        for (int i = 0; i < _winRateTexts.Length; i++)
        {
            float? rate = stats.WinRate((LevelDifficulty)i);
            Write(_winRateTexts[i], rate is { } r ? Number((int)MathF.Round(r * 100f)) + "%" : null, _pillNameInks[i]);
        }

        ShowPlayTime(stats.PlaySeconds);
        _chart.Show(stats.RecentTilesLeft);
        ShowDaily();
        _endlessBestText.Text = EndlessHud.Figure(stats.EndlessBest);
        _endlessHighestTileText.Text = Number(stats.EndlessHighestTile);
    }

    /// <summary>The daily's streak as it stands today, the best, and each of the last days: won, failed, or not played.</summary>
    private void ShowDaily()
    {
        DateOnly today = DailyReward.Today(Runtime);
        DailySaveData daily = DailyChallenge.Record(Runtime);
        _dailyStreakText.Text = Number(DailyChallenge.Streak(Runtime, today));
        _dailyBestText.Text = Number(daily.BestStreak);
        for (int i = 0; i < _dailyDays.Length; i++)
        {
            string day = DailyPuzzle.DayText(today.AddDays(i - (_dailyDays.Length - 1)));
            _dailyDays[i].Color = daily.Results.Find(r => r.Day == day) switch
            {
                { Won: true } => Themes.Current.Primary,
                { } => Themes.Current.Danger,
                null => Themes.Current.Slot,
            };
        }
    }

    /// <summary>Play time as a player reads it: "45s", "12m 05s", "3h 07m".</summary>
    public static string FormatPlayTime(int seconds)
    {
        TimeSpan span = TimeSpan.FromSeconds(Math.Max(0, seconds));
        int hours = (int)span.TotalHours;
        return hours > 0 ? Invariant($"{hours}h {span.Minutes:00}m")
            : span.Minutes > 0 ? Invariant($"{span.Minutes}m {span.Seconds:00}s")
            : Invariant($"{span.Seconds}s");
    }

    protected override void OnBegin()
    {
        base.OnBegin();
        Refresh();
    }

    /// <summary>The clock keeps running while the page is open; the label changes once a second, not every frame.</summary>
    protected override void Tick()
    {
        if (IsOpen)
        {
            ShowPlayTime(UserController.Stats.PlaySeconds);
        }
    }

    private void ShowPlayTime(int seconds)
    {
        if (seconds != _shownPlaySeconds)
        {
            _shownPlaySeconds = seconds;
            _playTimeText.Text = FormatPlayTime(seconds);
        }
    }

    /// <summary>Writes a figure in its own look, or, for none, the dash in <paramref name="dashInk"/>.</summary>
    private void Write(TextLabel label, string? figure, Color dashInk)
    {
        if (!_figureInks.TryGetValue(label, out Color ink))
        {
            ink = label.Color;
            _figureInks[label] = ink;
        }

        label.Text = figure ?? NO_VALUE;
        label.Color = figure is null ? dashInk : ink;
    }

    private static string Number(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// The records card's figures: the counts, the highest tile (its face and number, or the dash before any),
/// and one win rate per difficulty, Easy, Medium and Hard, with the ink of each pill's name.
/// </summary>
public sealed record RecordsFigures(TextLabel LevelsWon, TextLabel LevelsFailed, TextLabel HighestLevel, Image HighestTileFace,
    TextLabel HighestTile, TextLabel NoHighestTile, TextLabel LongestChain, TextLabel TilesDropped, TextLabel CoinsEarned,
    TextLabel PlayTime, TextLabel[] WinRates, Color[] PillNameInks);

/// <summary>The daily card's figures: the streak and the best one, the endless mode's best score and highest tile, and the last days, oldest first.</summary>
public sealed record DailyFigures(TextLabel Streak, TextLabel Best, TextLabel EndlessBest, TextLabel EndlessHighestTile, Image[] Days);
