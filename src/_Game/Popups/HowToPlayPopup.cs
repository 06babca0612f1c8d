using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// How to play: the merge rules, each beside a small board that shows it, and the controls. Opened from the
/// "?" buttons, and once by itself when the player first reaches level 2.
/// </summary>
public sealed class HowToPlayPopup : PopupUI
{
    private Button _closeButton = null!;
    private Button _doneButton = null!;

    public void Setup(Canvas canvas, Button closeButton, Button doneButton)
    {
        Setup(canvas);
        _closeButton = closeButton;
        _doneButton = doneButton;
    }

    public const string OPENED_BY_ITSELF_LINE = "How to play opens by itself: level 2 is played for the first time.";

    /// <summary>
    /// Opens the popup by itself the first time level 2 is played, and notes that in the settings before it
    /// shows, so it never comes again.
    /// </summary>
    public static void OpenOnceOnLevelTwo()
    {
        if (SettingsController.Settings.HowToPlayShown || UserController.LevelData.TotalLevel != 1)
        {
            return;
        }

        SettingsController.MarkHowToPlayShown();
        Runtime.Current.Log.Info(OPENED_BY_ITSELF_LINE);
        GlobalPopupController.Instance.ShowHowToPlayPopup();
    }

    protected override void OnBegin()
    {
        _closeButton.OnClick += Hide;
        _doneButton.OnClick += Hide;
    }
}
