using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The home page: the next level's number, the play button, the daily puzzle's button with the day's state, and the endless mode's with the best score.</summary>
public sealed class HomePage : BaseMenuPage
{
    private TextLabel _levelText = null!;
    private Button _playButton = null!;
    private Button _dailyButton = null!;
    private TextLabel _dailyCaption = null!;
    private Button _endlessButton = null!;
    private TextLabel _endlessCaption = null!;

    /// <summary>The level's caption and the three ways to play, each with its caption where it changes.</summary>
    public void Setup(TextLabel levelText, Button playButton, Button dailyButton, TextLabel dailyCaption, Button endlessButton, TextLabel endlessCaption)
    {
        PageType = PageType.Home;
        _levelText = levelText;
        _playButton = playButton;
        _dailyButton = dailyButton;
        _dailyCaption = dailyCaption;
        _endlessButton = endlessButton;
        _endlessCaption = endlessCaption;
    }

    internal TextLabel DailyCaptionText => _dailyCaption;

    public const string ENDLESS_CAPTION = "ENDLESS";

    public override bool IsScrollRestricted() => false;

    /// <summary>Starts the game when a life is left or a level waits to be resumed; asks for lives otherwise.</summary>
    public void OnPlayButtonPressed()
    {
        bool hasLives = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives) > 0;
        bool levelInProgress = UserController.LevelData.CurrentLevel.State == LevelState.InProgress;
        if (hasLives || levelInProgress)
        {
            MenuController.Instance.PlayGame();
            return;
        }

        GlobalPopupController.Instance.ShowLivesPopup(new PopupArgs());
    }

    /// <summary>The daily costs no life: it starts whatever the lives.</summary>
    public void OnDailyButtonPressed() => MenuController.Instance.PlayDaily();

    /// <summary>An endless run costs no life either.</summary>
    public void OnEndlessButtonPressed() => MenuController.Instance.PlayEndless();

    protected override void OnBegin()
    {
        base.OnBegin();
        _levelText.Text = (UserController.LevelData.TotalLevel + 1).ToString(CultureInfo.InvariantCulture);
        _playButton.OnClick += OnPlayButtonPressed;
        _dailyButton.OnClick += OnDailyButtonPressed;
        _endlessButton.OnClick += OnEndlessButtonPressed;
        _endlessCaption.Text = EndlessCaption(UserController.Stats.EndlessBest);
        DateOnly today = DailyReward.Today(Runtime);
        _dailyCaption.Text = DailyCaption(DailyChallenge.Status(Runtime, today));
        DailyChallenge.Prepare(today);
    }

    /// <summary>The endless mode's name, with the best score once there is one.</summary>
    public static string EndlessCaption(long best) => best > 0 ? ENDLESS_CAPTION + ": " + EndlessHud.Figure(best) : ENDLESS_CAPTION;

    public static string DailyCaption(DailyStatus status) => status switch
    {
        DailyStatus.Won => "DAILY: WON",
        DailyStatus.Failed => "DAILY: FAILED",
        _ => "DAILY PUZZLE",
    };
}
