using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Turns the pointer into press, drag and release events in world units, and the keyboard and the pad into
/// column aims and drops. A mouse (a cursor on screen, a trackpad moving it too) aims where it is: hovering aims,
/// a click or a release drops. Touches, and a pointer made from touches, report their movement instead, which the
/// tile controller multiplies as it does for a thumb. One switch turns all of it off while tiles move; the router
/// keeps it from the board while a view is up or the level is over, and a press that began on the interface is
/// never the board's.
/// </summary>
public sealed class InputDetection : Behaviour
{
    /// <summary>The keys that pick a column directly, from the left.</summary>
    private static readonly Key[] _columnKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5];

    /// <summary>Converts screen positions to the world; input is ignored while it is disabled.</summary>
    private Camera? _camera;

    /// <summary>Says when the board may not take input; with none, it always may.</summary>
    private InputRouter? _router;

    private bool _isDetecting;
    private bool _isTouchDown;
    private Vector3 _currentInputPos;
    private Vector3 _startPos;
    private Vector3 _moveDelta;

    /// <summary>Where a mouse was when the board last took its aim; a mouse that hasn't moved since leaves the aim to the keys.</summary>
    private Vector2 _lastMouseAim = new(float.NaN);

    /// <summary>
    /// The last aim came from a mouse, not from the keys or a touch: a tile coming into the hand follows it. Before
    /// any aim a resting mouse counts, so the first tile goes under one that stands over the columns and stays put
    /// for one that stands elsewhere, as on the button that started the level.
    /// </summary>
    private bool _mouseAimedLast = true;

    /// <summary>The board took input at the last frame: it becoming ready again is when a tile in hand goes under the mouse.</summary>
    private bool _boardWasReady;

    /// <summary>
    /// The press in progress is not the board's: it began on the interface or while the board was refused, or
    /// before this component saw it begin. Its release is never a drop, whatever happens to the element meanwhile.
    /// </summary>
    private bool _pressOwnedElsewhere = true;

    /// <summary>The camera the pointer is read through, if set up.</summary>
    internal Camera? Camera => _camera;

    /// <summary>Reads the pointer through <paramref name="camera"/>; <paramref name="router"/> says when the board may not take input.</summary>
    public void Setup(Camera camera, InputRouter? router)
    {
        _camera = camera;
        _router = router;
    }

    public event Action? OnTouchDown;

    public event Action? OnTouchUp;

    /// <summary>Raised every frame while pressed, with the pointer's world movement since the last frame.</summary>
    public event Action<Vector3>? OnTouchDrag;

    /// <summary>
    /// Raised with the world position under a mouse: when it has moved over the board, every frame it is held,
    /// and at its release, just before <see cref="OnTouchUp"/>.
    /// </summary>
    public event Action<Vector3>? OnPointerAim;

    /// <summary>
    /// Raised with the world position under a resting mouse that aimed last, when input comes back on or the board
    /// takes it again: the tile now in hand goes where the mouse stands, not where it came in.
    /// </summary>
    public event Action<Vector3>? OnPointerAimResumed;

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

    /// <summary>
    /// Why the board may not take a key, a drag, a release or a drop now, or null when it may: the one rule the
    /// keys, the pointer and automation all pass.
    /// </summary>
    public string? BoardRefusal() =>
        _pressOwnedElsewhere && Runtime.Input.PointerHeld ? "a press that began on the interface owns the pointer" : _router?.BoardRefusal();

    /// <summary>Switches reporting on or off; switching off forgets a press in progress without a release.</summary>
    public void ToggleDetection(bool toggle)
    {
        bool resumed = toggle && !_isDetecting;
        _isDetecting = toggle;
        if (!toggle)
        {
            _isTouchDown = false;
            _boardWasReady = false;
        }
        else if (resumed && _router?.BoardRefusal() is null)
        {
            // At once, not at the next frame: this frame already draws the tile in hand and its guide.
            ResumeMouseAim(Runtime.Input);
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
        TrackPressOwner(input);
        if (!_isDetecting || !_camera.IsActiveAndEnabled)
        {
            _boardWasReady = false;
            return;
        }

        if (_pressOwnedElsewhere || _router?.BoardRefusal() is not null)
        {
            _boardWasReady = false;
            // A press the board had is forgotten without a release, so it can't become a drop later.
            _isTouchDown = false;
            if (input.PointerHeld || input.PointerWentUp)
            {
                _pressOwnedElsewhere = true;
            }

            return;
        }

        if (!_boardWasReady)
        {
            ResumeMouseAim(input);
        }

        bool mouse = input.PointerIsMouse;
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

            if (mouse)
            {
                AimWithMouse(screen);
            }
            else
            {
                _mouseAimedLast = false;
                _moveDelta = _currentInputPos - _startPos;
                OnTouchDrag?.Invoke(_moveDelta);
            }

            _startPos = _currentInputPos;
            _moveDelta = Vector3.Zero;
        }
        else if (input.PointerWentUp && _isTouchDown)
        {
            // The pointer goes up where it was at the release, which may be some way from where it was last seen
            // held: a quick flick can go down and come up again within two frames. That stretch aims too, before
            // the drop, or the tile would fall where the flick began.
            if (mouse)
            {
                AimWithMouse(screen);
            }
            else if (_currentInputPos != _startPos)
            {
                _mouseAimedLast = false;
                OnTouchDrag?.Invoke(_currentInputPos - _startPos);
            }

            _isTouchDown = false;
            _startPos = Vector3.Zero;
            _moveDelta = Vector3.Zero;
            OnTouchUp?.Invoke();
        }
        else if (mouse && screen != _lastMouseAim)
        {
            AimWithMouse(screen);
        }

        // A subscriber may have switched input off; the keyboard then waits too.
        if (_isDetecting && !_isTouchDown)
        {
            ReadKeys(input);
        }
    }

    /// <summary>
    /// Decides at each press whose it is, and keeps that until the frame after its release. The interface has
    /// answered the press before this runs (a click may already have hidden its overlay), so the button it
    /// hovered counts as well as what the pointer is over now.
    /// </summary>
    private void TrackPressOwner(InputState input)
    {
        if (input.PointerWentDown)
        {
            _pressOwnedElsewhere = PointerOverUI.Check(Runtime) || Runtime.Ui.HoveredButton is not null || _router?.BoardRefusal() is not null;
        }
        else if (!input.PointerHeld && !input.PointerWentUp)
        {
            _pressOwnedElsewhere = false;
        }
    }

    private void AimWithMouse(Vector2 screen)
    {
        _lastMouseAim = screen;
        _mouseAimedLast = true;
        OnPointerAim?.Invoke(_currentInputPos);
    }

    /// <summary>
    /// The board takes input again: a mouse that aimed last and rests, unpressed, puts the tile in hand under
    /// itself. Keys that aimed last keep their column, and a touch leaves the tile where it came in.
    /// </summary>
    private void ResumeMouseAim(InputState input)
    {
        _boardWasReady = true;
        if (!_mouseAimedLast || !input.PointerIsMouse || input.PointerHeld || _camera is null)
        {
            return;
        }

        Vector2 screen = input.PointerPosition;
        _lastMouseAim = screen;
        OnPointerAimResumed?.Invoke(_camera.ScreenToWorld(new Vector3(screen.X, screen.Y, 0f)));
    }

    private void BeginPress()
    {
        _isTouchDown = true;
        _startPos = _currentInputPos;
        OnTouchDown?.Invoke();
    }

    private void ReadKeys(InputState input)
    {
        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.A) || input.IsKeyDown(Key.GamepadLeft))
        {
            _mouseAimedLast = false;
            OnAimStep?.Invoke(-1);
        }

        if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.D) || input.IsKeyDown(Key.GamepadRight))
        {
            _mouseAimedLast = false;
            OnAimStep?.Invoke(1);
        }

        for (int i = 0; i < _columnKeys.Length; i++)
        {
            if (input.IsKeyDown(_columnKeys[i]))
            {
                _mouseAimedLast = false;
                OnAimColumn?.Invoke(i);
            }
        }

        if (input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.GamepadA) || input.IsKeyDown(Key.GamepadDown))
        {
            OnKeyDrop?.Invoke();
        }
    }
}
