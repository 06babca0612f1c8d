using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The Records page, in the Leaderboard page's place: a card of the player's records in two columns with the
/// win rate by difficulty beneath, a card of the daily puzzle's streak and its last 30 days
/// with the endless mode's best score and highest tile, and a card with the
/// chart of the tiles left in the last won levels.
/// </summary>
internal static class MenuSceneRecords
{
    public const string CHART_CAPTION = "Tiles left in your last wins";
    public const string CHART_EMPTY_TEXT = "Win a level to start your chart!";

    private const float CELL_HEIGHT = 116f;
    private const float COLUMN_X = 225f;
    private const float CHART_BAR_WIDTH = 34f;
    private const float CHART_BAR_STEP = 43f;
    private const float CHART_BAR_HEIGHT = 170f;
    private const float DAY_STEP = 29f;
    private const float DAY_SIZE = 24f;

    private static readonly Vector2 _recordsCardSize = new(960f, 640f);
    private static readonly Vector2 _dailyCardSize = new(960f, 250f);
    private static readonly Vector2 _chartCardSize = new(960f, 340f);
    private static readonly Vector2 _cellSize = new(440f, CELL_HEIGHT);

    /// <summary>The cards' scale in a wide frame: both side by side across it, and clear of the title and the bar.</summary>
    private static float SideScale(LayoutFrame frame) => MathF.Min(0.9f, (frame.Width - 100f) / 2000f);

    public static void Build(MenuSceneContext context)
    {
        GameObject page = MenuScene.Page(context, "LeaderboardPage");
        // Wide: the records and the chart side by side under the title, scaled to the frame.
        TextLabel title = MenuScene.Title(page, RecordsPage.TITLE);
        context.Layout.Place(title.Rect, LayoutPlacement.At(UiKit.TopMiddle, new Vector2(0f, -130f), title.Rect.SizeDelta, 0.9f));
        GameObject cards = MenuScene.Group(context, page, "Cards", Vector2.Zero, SideScale);
        RecordsPage records = page.AddComponent<RecordsPage>();

        GameObject card = UiKit.Card(cards, "RecordsCard", new Vector2(0f, 240f), _recordsCardSize);
        context.Layout.Place(card.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(-510f, 0f), _recordsCardSize));
        float top = _recordsCardSize.Y / 2f - 30f - CELL_HEIGHT / 2f;
        TextLabel levelsWon = Cell(card, "LevelsWon", "Levels won", -COLUMN_X, top);
        TextLabel levelsFailed = Cell(card, "LevelsFailed", "Levels failed", COLUMN_X, top);
        TextLabel highestLevel = Cell(card, "HighestLevel", "Highest level", -COLUMN_X, top - CELL_HEIGHT);
        (Image highestTileFace, TextLabel highestTile, TextLabel noHighestTile) = TileCell(card, "HighestTile", "Highest tile", COLUMN_X, top - CELL_HEIGHT);
        TextLabel longestChain = Cell(card, "LongestChain", "Longest chain", -COLUMN_X, top - 2f * CELL_HEIGHT);
        TextLabel tilesDropped = Cell(card, "TilesDropped", "Tiles dropped", COLUMN_X, top - 2f * CELL_HEIGHT);
        TextLabel coinsEarned = Cell(card, "CoinsEarned", "Coins earned", -COLUMN_X, top - 3f * CELL_HEIGHT);
        TextLabel playTime = Cell(card, "PlayTime", "Play time", COLUMN_X, top - 3f * CELL_HEIGHT);
        (TextLabel[] winRates, Color[] pillNameInks) = WinRates(card, top - 4f * CELL_HEIGHT - 20f);
        var figures = new RecordsFigures(levelsWon, levelsFailed, highestLevel, highestTileFace, highestTile, noHighestTile,
            longestChain, tilesDropped, coinsEarned, playTime, winRates, pillNameInks);

        (GameObject daily, DailyFigures dailyFigures) = Daily(cards, new Vector2(0f, -228f));
        context.Layout.Place(daily.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(510f, -215f), _dailyCardSize));
        RecordsChart chart = Chart(cards, new Vector2(0f, -545f));
        context.Layout.Place(chart.GameObject.RequireComponent<RectTransform>(), LayoutPlacement.At(UiKit.Middle, new Vector2(510f, 120f), _chartCardSize));

        records.Setup(figures, dailyFigures, chart, Themes.Current.SoftInk);
        // No buttons of its own: like every page it still takes the keys while open, so they reach no page behind it.
        context.PageFocus(records, null);
        context.Pages.Add(records);
    }

    /// <summary>A record's name in small print over its value in large.</summary>
    private static TextLabel Cell(GameObject card, string name, string caption, float x, float y)
    {
        GameObject cell = UiKit.Centred(card, name, new Vector2(x, y), _cellSize);
        UiKit.Panel(cell, "CellBack", Vector2.Zero, _cellSize - new Vector2(10f, 12f), Themes.Current.Slot);
        UiKit.Label(cell, "Caption", caption, new Vector2(0f, 32f), new Vector2(_cellSize.X, 54f), 46f, Themes.Current.SoftInk);
        return UiKit.Label(cell, "Value", "0", new Vector2(0f, -20f), new Vector2(_cellSize.X, 76f), 64f, Themes.Current.Ink);
    }

    /// <summary>The highest tile shown as the tile itself, beside its caption.</summary>
    private static (Image Face, TextLabel Number, TextLabel None) TileCell(GameObject card, string name, string caption, float x, float y)
    {
        GameObject cell = UiKit.Centred(card, name, new Vector2(x, y), _cellSize);
        UiKit.Panel(cell, "CellBack", Vector2.Zero, _cellSize - new Vector2(10f, 12f), Themes.Current.Slot);
        UiKit.Label(cell, "Caption", caption, new Vector2(-60f, 0f), new Vector2(300f, 60f), 46f, Themes.Current.SoftInk);
        (Image face, TextLabel number) = MenuSceneWidgets.Tile(cell, "HighestTileFace", 0, new Vector2(140f, 0f), 104f);
        TextLabel none = UiKit.Label(cell, "NoHighestTile", RecordsPage.NO_VALUE, new Vector2(140f, 0f), new Vector2(104f, 104f),
            64f, Themes.Current.SoftInk);
        return (face, number, none);
    }

    /// <summary>"Win rate" and one pill per difficulty, each with its name over its percentage.</summary>
    private static (TextLabel[] Rates, Color[] NameInks) WinRates(GameObject card, float y)
    {
        UiKit.Label(card, "WinRateCaption", "Win rate", new Vector2(-330f, y), new Vector2(240f, 60f), 46f, Themes.Current.SoftInk);
        LevelDifficulty[] difficulties = [LevelDifficulty.Easy, LevelDifficulty.Medium, LevelDifficulty.Hard];
        Color[] colors = [Themes.Current.Primary, Themes.Current.Secondary, Themes.Current.Danger];
        var rates = new TextLabel[difficulties.Length];
        var inks = new Color[difficulties.Length];
        for (int i = 0; i < difficulties.Length; i++)
        {
            string difficulty = difficulties[i].ToString();
            GameObject pill = UiKit.Centred(card, "WinRate" + difficulty, new Vector2(-90f + i * 200f, y), new Vector2(190f, 116f));
            UiKit.Panel(pill, "PillBack", Vector2.Zero, new Vector2(184f, 110f), colors[i]);
            // Written in the pill's own colour, darkened until it reads: white on these colours did not.
            inks[i] = UiTheme.Darker(colors[i], Themes.Current.InkOnColor);
            UiKit.Label(pill, "Difficulty", difficulty, new Vector2(0f, 26f), new Vector2(184f, 52f), 46f, inks[i]);
            rates[i] = UiKit.Title(pill, "Rate", RecordsPage.NO_VALUE, new Vector2(0f, -18f), new Vector2(184f, 60f), 52f, inks[i]);
        }

        return (rates, inks);
    }

    /// <summary>
    /// The daily streak and the best one, the endless mode's best score and highest tile, over a row of the last
    /// days, oldest first: won, failed or not played.
    /// </summary>
    private static (GameObject Card, DailyFigures Figures) Daily(GameObject page, Vector2 centre)
    {
        GameObject card = UiKit.Card(page, "DailyCard", centre, _dailyCardSize);
        UiKit.Label(card, "DailyStreakCaption", "Daily streak", new Vector2(-300f, 75f), new Vector2(300f, 60f), 46f, Themes.Current.SoftInk);
        TextLabel streak = UiKit.Label(card, "DailyStreak", "0", new Vector2(-90f, 75f), new Vector2(140f, 76f), 64f, Themes.Current.Ink);
        UiKit.Label(card, "DailyBestCaption", "Best", new Vector2(140f, 75f), new Vector2(160f, 60f), 46f, Themes.Current.SoftInk);
        TextLabel best = UiKit.Label(card, "DailyBest", "0", new Vector2(290f, 75f), new Vector2(140f, 76f), 64f, Themes.Current.Ink);
        UiKit.Label(card, "EndlessBestCaption", "Endless best", new Vector2(-300f, 0f), new Vector2(300f, 60f), 46f, Themes.Current.SoftInk);
        TextLabel endlessBest = UiKit.Label(card, "EndlessBest", "0", new Vector2(-40f, 0f), new Vector2(240f, 76f), 64f, Themes.Current.Ink);
        UiKit.Label(card, "EndlessTileCaption", "Top tile", new Vector2(160f, 0f), new Vector2(200f, 60f), 46f, Themes.Current.SoftInk);
        TextLabel endlessHighestTile = UiKit.Label(card, "EndlessHighestTile", "0", new Vector2(320f, 0f), new Vector2(140f, 76f), 64f, Themes.Current.Ink);

        var days = new Image[DailySaveData.KEPT_RESULTS];
        float left = -(DailySaveData.KEPT_RESULTS - 1) * DAY_STEP / 2f;
        for (int i = 0; i < DailySaveData.KEPT_RESULTS; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            days[i] = UiKit.Image(card, "Day" + index, new Vector2(left + i * DAY_STEP, -75f), new Vector2(DAY_SIZE, DAY_SIZE), Themes.Current.Slot, GameSprites.Panel);
        }

        return (card, new DailyFigures(streak, best, endlessBest, endlessHighestTile, days));
    }

    private static RecordsChart Chart(GameObject page, Vector2 centre)
    {
        GameObject card = UiKit.Card(page, "ChartCard", centre, _chartCardSize);
        UiKit.Label(card, "ChartCaption", CHART_CAPTION, new Vector2(0f, _chartCardSize.Y / 2f - 45f), new Vector2(900f, 60f), 48f, Themes.Current.SoftInk);
        float baseline = -_chartCardSize.Y / 2f + 40f;
        UiKit.Image(card, "Baseline", new Vector2(0f, baseline - 3f), new Vector2(880f, 6f), Themes.Current.PanelEdge);

        RecordsChart chart = card.AddComponent<RecordsChart>();
        var bars = new Image[StatsData.RECENT_WINS_KEPT];
        var values = new TextLabel[StatsData.RECENT_WINS_KEPT];
        float left = -(StatsData.RECENT_WINS_KEPT - 1) * CHART_BAR_STEP / 2f;
        for (int i = 0; i < StatsData.RECENT_WINS_KEPT; i++)
        {
            string index = i.ToString(CultureInfo.InvariantCulture);
            Image bar = UiKit.Image(card, "Bar" + index, Vector2.Zero, new Vector2(CHART_BAR_WIDTH, RecordsChart.MIN_BAR_HEIGHT), Themes.Current.Sky, GameSprites.Panel);
            bar.Rect.Pivot = new Vector2(0.5f, 0f);
            bar.Rect.AnchoredPosition = new Vector2(left + i * CHART_BAR_STEP, baseline);
            bars[i] = bar;
            values[i] = UiKit.Secondary(UiKit.Label(card, "BarValue" + index, "", new Vector2(left + i * CHART_BAR_STEP, baseline), new Vector2(CHART_BAR_STEP, 36f), 28f, Themes.Current.Ink));
        }

        TextLabel emptyText = UiKit.Label(card, "ChartEmpty", CHART_EMPTY_TEXT, new Vector2(0f, -10f), new Vector2(880f, 80f), 50f, Themes.Current.SoftInk);
        chart.Setup(bars, values, emptyText, CHART_BAR_HEIGHT, Themes.Current.Sky, Themes.Current.Sun);
        return chart;
    }
}
