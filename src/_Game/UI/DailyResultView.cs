/*
 * Shows how a daily puzzle ended and lets the player copy that result as text. While enabled it
 * listens to the level controller's completed and failed events; both lead through DelayShow,
 * which lets only daily levels pass, to Show, which fills the labels and fades the canvas in.
 * Setup has to run before OnCreate, which hooks up the buttons it hands over. Show also fixes the
 * day that Share later builds its text from.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The daily puzzle's result, in place of the level's completion and failure views: the day, how it went, the
/// streak, and the share button that puts a line telling it on the clipboard.
/// </summary>
public sealed class DailyResultView : Behaviour
{
    public const string COPIED = "Copied!";
    public const string PRACTICE = "Practice: the day's first try counts";

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private TextLabel _dayText = null!;
    private TextLabel _resultText = null!;
    private TextLabel _streakText = null!;
    private TextLabel _noteText = null!;
    private Button _shareButton = null!;
    private Button _homeButton = null!;

    internal Canvas Canvas => _canvas;
    internal TextLabel DayText => _dayText;
    internal TextLabel StreakText => _streakText;
    internal TextLabel NoteText => _noteText;

    /// <summary>Hands the view the parts its builder made for it.</summary>
    internal void Setup(
        Canvas canvas, CanvasGroup canvasGroup,
        TextLabel dayText, TextLabel resultText, TextLabel streakText, TextLabel noteText, Button shareButton, Button homeButton)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _dayText = dayText;
        _resultText = resultText;
        _streakText = streakText;
        _noteText = noteText;
        _shareButton = shareButton;
        _homeButton = homeButton;
    }

    private OverlayFade? _fade;
    /// <summary>
    /// Written by Show and read by Share, so the shared text tells of the day on screen even if
    /// midnight passes in between.
    /// </summary>
    private DateOnly _day;

    private OverlayFade Fade => _fade ??= new OverlayFade(_canvas, _canvasGroup);

    /// <summary>
    /// Reads the field rather than the Fade property, so asking before the first Show gives false
    /// without creating the fade.
    /// </summary>
    public bool IsShown => _fade?.IsShown ?? false;

    /// <summary>The line the share button put on the clipboard last, or null before it was pressed.</summary>
    public string? Shared { get; private set; }

    protected override void OnCreate()
    {
        _homeButton.OnClick += () => LevelController.Instance.LoadMenu();
        _shareButton.OnClick += Share;
    }

    protected override void OnEnabled()
    {
        LevelController.Instance.OnLevelCompleted += DelayShow;
        LevelController.Instance.OnLevelFailed += DelayShow;
    }

    protected override void OnDisabled()
    {
        LevelController.Instance.OnLevelCompleted -= DelayShow;
        LevelController.Instance.OnLevelFailed -= DelayShow;
    }

    /// <summary>
    /// Serves both events, since Show tells a win from a loss by the level's state when the delay
    /// ends.
    /// </summary>
    private void DelayShow(LevelData level)
    {
        if (LevelController.Instance.IsDaily)
        {
            Runtime.Tweens.DelayedCall(LevelCompleteView.SHOW_DELAY_SECONDS, () => Show(level)).SetTarget(GameObject);
        }
    }

    public void Show(LevelData level)
    {
        DailySaveData record = DailyChallenge.Record(Runtime);
        // The recorded day wins over the clock: a puzzle recorded on the 4th and shown just after
        // midnight still reads as the 4th. Today stands in only when the record has no day or one
        // that doesn't parse.
        _day = record.Day is { } text && DailyPuzzle.TryParseDay(text, out DateOnly day) ? day : DailyReward.Today(Runtime);
        bool won = level.State == LevelState.Complete;
        _dayText.Text = DailyPuzzle.DayText(_day);
        _resultText.Text = won
            ? string.Format(CultureInfo.InvariantCulture, "Solved with {0} of {1} tiles left", level.RemainingTiles, level.TotalTiles)
            : "Not solved";
        int streak = DailyChallenge.Streak(Runtime, _day);
        _streakText.Text = string.Format(CultureInfo.InvariantCulture, "Streak {0}   Best {1}", streak, record.BestStreak);
        // Rewritten at each Show, which also clears a message left by Share.
        _noteText.Text = LevelController.Instance.DailyAttemptCounted ? "" : PRACTICE;
        Fade.Show();
    }

    public void Share()
    {
        string text = DailyChallenge.ShareText(Runtime, _day);
        // Shared changes only once the clipboard takes the text; after a refusal it keeps its
        // earlier value.
        if (Runtime.Clipboard.SetText(text))
        {
            Shared = text;
            _noteText.Text = COPIED;
            Runtime.Log.Info("Shared the daily: " + text);
        }
        else
        {
            _noteText.Text = "The clipboard refused the text";
        }
    }
}
