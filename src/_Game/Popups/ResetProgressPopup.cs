using System.Globalization;
using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Asks before progress is reset, naming what goes: the coins and lives held, the level reached and the
/// records. Confirmed, the profile starts again and the menu opens at level 1; kept, the settings come back.
/// </summary>
public sealed class ResetProgressPopup : PopupUI
{
    public const string LOSS_FORMAT = "You will lose your {0}, your {1}, level {2} and all your records.\nSettings stay.";

    private static readonly CompositeFormat _lossFormat = CompositeFormat.Parse(LOSS_FORMAT);

    private TextLabel _lossText = null!;
    private Button _confirmButton = null!;
    private Button _cancelButton = null!;

    public void Setup(Canvas canvas, TextLabel lossText, Button cancelButton, Button confirmButton)
    {
        Setup(canvas);
        _lossText = lossText;
        _cancelButton = cancelButton;
        _confirmButton = confirmButton;
    }

    /// <summary>
    /// Resets once the scene has gone and before the menu is built: nothing of the old scene can write its
    /// level back into the new profile, and the menu reads the new one.
    /// </summary>
    public void OnConfirmButtonPressed()
    {
        SceneManager scenes = Runtime.Scenes;
        void ResetOnUnload(Scene _)
        {
            scenes.OnSceneUnloaded -= ResetOnUnload;
            UserController.ResetProgress();
            Runtime.Log.Info("Progress was reset.");
        }

        scenes.OnSceneUnloaded += ResetOnUnload;
        scenes.Load(MenuScene.NAME);
        Hide();
    }

    public void OnCancelButtonPressed()
    {
        GlobalPopupController.Instance.ShowSettingsPopup();
        Hide();
    }

    protected override void OnBegin()
    {
        _confirmButton.OnClick += OnConfirmButtonPressed;
        _cancelButton.OnClick += OnCancelButtonPressed;
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        _lossText.Text = string.Format(CultureInfo.InvariantCulture, _lossFormat, Count(wallet.GetBalance(WalletKeys.Coins), "coin", "coins"),
            Count(wallet.GetBalance(WalletKeys.Lives), "life", "lives"), UserController.LevelData.TotalLevel + 1);
    }

    private static string Count(int count, string one, string many) =>
        string.Create(CultureInfo.InvariantCulture, $"{count} {(count == 1 ? one : many)}");
}
