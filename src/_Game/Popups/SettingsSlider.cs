using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A level from 0 to 1 on a track: the pointer held on the track sets it where it is, Left and Right move it a
/// tenth. The value lives in the settings; the slider only reads it back to draw.
/// </summary>
public sealed class SettingsSlider : Behaviour, ISettingsControl
{
    /// <summary>Left and Right move the level in tenths.</summary>
    public const int KEY_STEPS = 10;

    /// <summary>The pointer sets the level in twentieths: fine enough to choose by, and a drag writes the file a few times, not every frame.</summary>
    public const int POINTER_STEPS = 20;

    private Button _button = null!;
    private RectTransform _track = null!;
    private RectTransform _fill = null!;
    private RectTransform _knob = null!;
    private Func<float> _read = () => 0f;
    private Action<float> _write = _ => { };

    /// <summary>The control's button, its track, the filled part and the knob, and where the level is read and written.</summary>
    public void Setup(Button button, RectTransform track, RectTransform fill, RectTransform knob, Func<float> read, Action<float> write)
    {
        _button = button;
        _track = track;
        _fill = fill;
        _knob = knob;
        _read = read;
        _write = write;
    }

    private float _shown = -1f;

    public float Value => _read();

    /// <summary>Levels are whole steps divided, never steps added up, so a tenth is kept as 0.1 and not as 0.100000024.</summary>
    public void Step(int direction) => Set((MathF.Round(Value * KEY_STEPS) + direction) / KEY_STEPS);

    protected override void Tick()
    {
        if (_button.IsPressed)
        {
            ReferenceRect track = _track.GetReferenceRect();
            float x = Runtime.Display.ScreenToReference(Runtime.Input.PointerPosition).X;
            Set(MathF.Round((x - track.Left) / track.Width * POINTER_STEPS) / POINTER_STEPS);
        }

        if (Value != _shown)
        {
            Draw(Value);
        }
    }

    private void Set(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value != Value)
        {
            _write(value);
        }
    }

    private void Draw(float value)
    {
        _shown = value;
        float width = _track.SizeDelta.X;
        float left = -width / 2f;
        float height = _fill.SizeDelta.Y;
        _fill.SizeDelta = new Vector2(Math.Max(height, width * value), height);
        _fill.AnchoredX = left + _fill.SizeDelta.X / 2f;
        _knob.AnchoredX = left + width * value;
    }
}
