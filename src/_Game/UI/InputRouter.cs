using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Who gets the player's input: the popup on top, else the top-most open view of the scene, else the board.
/// Each frame it hands the keys to that one view alone; the board asks it, through <see cref="BoardRefusal"/>,
/// before it takes a key, a drag, a release or an automated drop.
/// </summary>
public sealed class InputRouter : Behaviour
{
    private ViewFocus[] _views = [];
    private LevelController? _level;
    private Action? _onBack;

    /// <summary>The scene's views, top-most first.</summary>
    public IReadOnlyList<ViewFocus> Views => _views;

    /// <summary>The scene's views, top-most first; in the game scene also its level and the way back while no view is open.</summary>
    public void Setup(ViewFocus[] views, LevelController? level = null, Action? onBack = null)
    {
        _views = views;
        _level = level;
        _onBack = onBack;
    }

    /// <summary>The view the keys go to now, or null when the board has them.</summary>
    public ViewFocus? TopView
    {
        get
        {
            if (GlobalPopupController.Exists && GlobalPopupController.Instance.ActivePopup is { } popup
                && popup.GetComponent<ViewFocus>() is { IsOpen: true } popupFocus)
            {
                return popupFocus;
            }

            foreach (ViewFocus view in _views)
            {
                if (view.IsOpen)
                {
                    return view;
                }
            }

            return null;
        }
    }

    /// <summary>Why the board may not take input now, or null when it may.</summary>
    public string? BoardRefusal()
    {
        if (_level is not null && _level.LevelData.State is LevelState.Fail or LevelState.Complete)
        {
            return "the level is over";
        }

        if (GlobalPopupController.Exists && GlobalPopupController.Instance.IsShowing)
        {
            return "a popup is shown";
        }

        foreach (ViewFocus view in _views)
        {
            if (view.IsOpen)
            {
                return view.ShownReason;
            }
        }

        return null;
    }

    protected override void Tick()
    {
        InputState input = Runtime.Input;
        if (TopView is { } view)
        {
            view.HandleKeys(input);
        }
        else if ((input.IsKeyDown(Key.Escape) || input.IsKeyDown(Key.GamepadStart)) && BoardRefusal() is null)
        {
            // Not once the level is over: its result view is on its way.
            _onBack?.Invoke();
        }
    }
}
