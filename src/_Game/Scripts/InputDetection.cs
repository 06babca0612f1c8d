using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Turns the pointer into press, drag and release events in world units, and the keyboard into column aims and
/// drops. One switch turns all of it off while tiles move.
/// </summary>
public sealed class InputDetection : Behaviour
{
    /// <summary>The keys that pick a column directly, from the left.</summary>
    private static readonly Key[] _columnKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];

    /// <summary>Converts screen positions to the world; input is ignored while it is disabled.</summary>
    internal Camera? _camera;

    private bool _isDetecting;
    private bool _isTouchDown;
    private Vector3 _currentInputPos;
    private Vector3 _startPos;
    private Vector3 _moveDelta;

    public event Action? OnTouchDown;

    public event Action? OnTouchUp;

    /// <summary>Raised every frame while pressed, with the pointer's world movement since the last frame.</summary>
    public event Action<Vector3>? OnTouchDrag;

    /// <summary>Raised when a key moves the aim one column: -1 to the left, +1 to the right.</summary>
    public event Action<int>? OnAimStep;

    /// <summary>Raised when a number key picks a column (0 for the leftmost).</summary>
    public event Action<int>? OnAimColumn;

    /// <summary>Raised when a key lets the aimed tile go.</summary>
    public event Action? OnKeyDrop;

    /// <summary>Whether input is reported now.</summary>
    public bool IsDetecting => _isDetecting;

    /// <summary>A press is in progress.</summary>
    public bool IsTouchDown => _isTouchDown;

    /// <summary>Switches reporting on or off; switching off forgets a press in progress without a release.</summary>
    public void ToggleDetection(bool toggle)
    {
        _isDetecting = toggle;
        if (!toggle)
        {
            _isTouchDown = false;
        }
    }

    protected override void OnBegin() => _isDetecting = true;

    protected override void Tick()
    {
        InputState input = Runtime.Input;

        // Touches first; without one the primary pointer (the mouse) gives the position, so drags follow it.
        Vector2 screen = input.TouchCount > 0 ? input.FirstTouchPosition : input.PointerPosition;
        _currentInputPos = new Vector3(screen.X, screen.Y, 0f);
        if (_camera is null)
        {
            return;
        }

        _currentInputPos = _camera.ScreenToWorld(_currentInputPos);
        if (!_isDetecting || !_camera.IsActiveAndEnabled)
        {
            return;
        }

        if (input.PointerWentDown && !_isTouchDown)
        {
            BeginPress();
        }

        if (input.PointerHeld)
        {
            if (!_isTouchDown)
            {
                BeginPress();
            }

            _moveDelta = _currentInputPos - _startPos;
            OnTouchDrag?.Invoke(_moveDelta);
            _startPos = _currentInputPos;
            _moveDelta = Vector3.Zero;
        }
        else if (input.PointerWentUp && _isTouchDown)
        {
            _isTouchDown = false;
            _startPos = Vector3.Zero;
            _moveDelta = Vector3.Zero;
            OnTouchUp?.Invoke();
        }

        // A subscriber may have switched input off; the keyboard then waits too.
        if (_isDetecting && !_isTouchDown)
        {
            ReadKeys(input);
        }
    }

    private void BeginPress()
    {
        _isTouchDown = true;
        _startPos = _currentInputPos;
        OnTouchDown?.Invoke();
    }

    private void ReadKeys(InputState input)
    {
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A))
        {
            OnAimStep?.Invoke(-1);
        }

        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D))
        {
            OnAimStep?.Invoke(1);
        }

        for (int i = 0; i < _columnKeys.Length; i++)
        {
            if (input.IsKeyDown(_columnKeys[i]))
            {
                OnAimColumn?.Invoke(i);
            }
        }

        if (input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Down))
        {
            OnKeyDrop?.Invoke();
        }
    }
}
