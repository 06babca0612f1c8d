using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A setting with a few states, shown as a button with the state's name: a press moves to the next state,
/// Left and Right step back and forth. Its face is the game's green while an on/off setting is on.
/// </summary>
public sealed class SettingsChoice : Behaviour, ISettingsControl
{
    internal Button _button = null!;
    internal Image _face = null!;
    internal Image _lip = null!;
    internal TextLabel _caption = null!;

    /// <summary>Moves the setting by one state, -1 or +1.</summary>
    internal Action<int> _step = _ => { };

    /// <summary>The state's name on the button.</summary>
    internal Func<string> _describe = () => "";

    /// <summary>Whether the green face shows; none for a setting that has no "on".</summary>
    internal Func<bool>? _isOn;

    private bool _shownOn;

    internal Color _onColor;
    internal Color _offColor;

    public string Caption => _caption.Text;

    public void Step(int direction)
    {
        _step(direction);
        Refresh();
    }

    protected override void OnCreate()
    {
        _button.OnClick += () => Step(1);
        Refresh();
    }

    /// <summary>A state changed elsewhere while the popup is open (F11 for fullscreen, M for sound) shows at once.</summary>
    protected override void Tick()
    {
        if (_isOn is { } isOn && isOn() != _shownOn)
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        _caption.Text = _describe();
        _shownOn = _isOn?.Invoke() ?? false;
        Color face = _isOn is null || _isOn() ? _onColor : _offColor;
        _face.Color = face;
        _lip.Color = UiTheme.Darker(face, 0.72f);
        _caption.OutlineColor = UiTheme.Darker(face, 0.45f);
    }
}
