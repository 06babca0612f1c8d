using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The home page: the next level's number and the play button.</summary>
public sealed class HomePage : BaseMenuPage
{
    internal TextLabel _levelText = null!;
    internal Button _playButton = null!;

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

    protected override void OnBegin()
    {
        base.OnBegin();
        _levelText.Text = (UserController.LevelData.TotalLevel + 1).ToString(CultureInfo.InvariantCulture);
        _playButton.OnClick += OnPlayButtonPressed;
    }
}
