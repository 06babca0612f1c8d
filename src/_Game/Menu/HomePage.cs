using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The home page: the next level's number, the play button, and the daily puzzle's button with the day's state.</summary>
public sealed class HomePage : BaseMenuPage
{
    internal TextLabel _levelText = null!;
    internal Button _playButton = null!;
    internal Button _dailyButton = null!;
    internal TextLabel _dailyCaption = null!;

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

    protected override void OnBegin()
    {
        base.OnBegin();
        _levelText.Text = (UserController.LevelData.TotalLevel + 1).ToString(CultureInfo.InvariantCulture);
        _playButton.OnClick += OnPlayButtonPressed;
        _dailyButton.OnClick += OnDailyButtonPressed;
        DateOnly today = DailyReward.Today(Runtime);
        _dailyCaption.Text = DailyCaption(DailyChallenge.Status(Runtime, today));
        DailyChallenge.Prepare(today);
    }

    public static string DailyCaption(DailyStatus status) => status switch
    {
        DailyStatus.Won => "DAILY: WON",
        DailyStatus.Failed => "DAILY: FAILED",
        _ => "DAILY PUZZLE",
    };
}
