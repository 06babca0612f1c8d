using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The settings popup: the two volumes, mute, reduced motion, the tile palette, fullscreen and the way to
/// reset progress. Every change is written to the settings file as it is made.
/// </summary>
public sealed class SettingsPopup : PopupUI
{
    private Button _closeButton = null!;
    private Button _resetButton = null!;

    public void Setup(Canvas canvas, Button closeButton, Button resetButton)
    {
        Setup(canvas);
        _closeButton = closeButton;
        _resetButton = resetButton;
    }

    /// <summary>Left or Right on the control in focus (the popup's focus hands them here).</summary>
    public static void StepControl(Button? focused, int direction) => focused?.GetComponent<ISettingsControl>()?.Step(direction);

    /// <summary>The confirmation takes the popup's place; it brings the settings back when the player keeps the progress.</summary>
    public void OnResetButtonPressed()
    {
        GlobalPopupController.Instance.ShowResetProgressPopup();
        Hide();
    }

    protected override void OnBegin()
    {
        _closeButton.OnClick += Hide;
        _resetButton.OnClick += OnResetButtonPressed;
    }
}
