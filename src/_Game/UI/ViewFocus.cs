using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The keyboard and the pad on one view (an overlay, a popup or a menu page): Up and Down, Tab and Shift+Tab
/// move a ring between its buttons, Enter, Space or the pad's A press the one in focus, Escape, B or Start take
/// its way back. The router hands the keys to the top-most open view only.
/// </summary>
public sealed class ViewFocus : Behaviour
{
    /// <summary>How long an overlay or a popup waits before it takes presses: an overlay's fade-in.</summary>
    public const float ARM_SECONDS = OverlayFade.FADE_SECONDS;

    /// <summary>The ring breathes, from full to this alpha and back, so the eye finds it on any button.</summary>
    public const float RING_LOW_ALPHA = 0.65f;
    public const float RING_BREATH_SECONDS = 0.7f;

    private static readonly Key[] _pressKeys = [Key.Enter, Key.Space, Key.GamepadA, Key.Escape, Key.GamepadB, Key.GamepadStart];

    /// <summary>Whether the view is up (also while it fades out): it then owns the keys.</summary>
    private Func<bool> _isOpen = () => false;

    /// <summary>Whether its buttons can be pressed now; false while it fades out. Open means yes when not set.</summary>
    private Func<bool>? _takesPresses;

    /// <summary>The buttons in the order Down and Tab walk them, top to bottom.</summary>
    private Button[] _buttons = [];

    /// <summary>Where the focus starts when the view opens; the first button that can be pressed when it can't.</summary>
    private Button? _primary;

    /// <summary>The ring drawn round the button in focus; it is moved under that button.</summary>
    private GameObject? _ring;

    /// <summary>
    /// A view takes presses only once it has been open this long and every pressing key held when it opened has
    /// been let go: a key hammered as an overlay appears presses nothing. Pages that slide in need no wait.
    /// </summary>
    private float _armSeconds;

    /// <summary>Escape, B or Start; none where the view has no way back.</summary>
    private Action? _onBack;

    /// <summary>Left or Right (-1 or +1); none where the view has no sides.</summary>
    private Action<int>? _onSideStep;

    /// <summary>
    /// What the view is: <paramref name="isOpen"/>, the <paramref name="buttons"/> in walking order starting on
    /// <paramref name="primary"/>, the <paramref name="ring"/> drawn round the one in focus, and, where it has
    /// them, its wait before presses, its way back and its sides.
    /// </summary>
    public void Setup(Func<bool> isOpen, Button? primary, Button[] buttons, GameObject? ring, Func<bool>? takesPresses = null,
        float armSeconds = 0f, Action? onBack = null, Action<int>? onSideStep = null)
    {
        _isOpen = isOpen;
        _primary = primary;
        _buttons = buttons;
        _ring = ring;
        _takesPresses = takesPresses;
        _armSeconds = armSeconds;
        _onBack = onBack;
        _onSideStep = onSideStep;
    }

    private long _ringShownAt;
    private CanvasGroup? _ringGlow;
    private string? _shownReason;
    private Button? _focused;
    private bool _wasOpen;
    private double _openedAt;
    private bool _waitForRelease;
    private Vector2 _lastPointer;

    public bool IsOpen => _isOpen();

    /// <summary>The button the ring is on, or null while the view is closed or has no button to press.</summary>
    public Button? Focused => _wasOpen ? _focused : null;

    /// <summary>The buttons the ring walks, in order.</summary>
    internal IReadOnlyList<Button> Buttons => _buttons;

    /// <summary>What the board is told while this view keeps it from the input.</summary>
    public string ShownReason => _shownReason ??= $"{GameObject.Name} is shown";

    /// <summary>Whether a press or the way back would act now.</summary>
    public bool IsArmed => _wasOpen && !_waitForRelease && Runtime.Time.UnscaledSeconds - _openedAt >= _armSeconds - 1e-6
        && (_takesPresses?.Invoke() ?? true);

    /// <summary>This frame's keys, for the top-most open view.</summary>
    public void HandleKeys(InputState input)
    {
        Refresh(input);
        if (!_wasOpen)
        {
            return;
        }

        bool shift = input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift);
        if (input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.W) || input.IsKeyDown(Key.GamepadUp) || (shift && input.IsKeyDown(Key.Tab)))
        {
            MoveFocus(-1);
        }
        else if (input.IsKeyDown(Key.Down) || input.IsKeyDown(Key.S) || input.IsKeyDown(Key.GamepadDown) || input.IsKeyDown(Key.Tab))
        {
            MoveFocus(1);
        }

        if (input.IsKeyDown(Key.Left) || input.IsKeyDown(Key.GamepadLeft))
        {
            _onSideStep?.Invoke(-1);
        }
        else if (input.IsKeyDown(Key.Right) || input.IsKeyDown(Key.GamepadRight))
        {
            _onSideStep?.Invoke(1);
        }

        if (!IsArmed)
        {
            return;
        }

        // Alt+Enter belongs to the window: it toggles fullscreen.
        bool alt = input.IsKeyHeld(Key.LeftAlt) || input.IsKeyHeld(Key.RightAlt);
        if (input.IsKeyDown(Key.Space) || input.IsKeyDown(Key.GamepadA) || (input.IsKeyDown(Key.Enter) && !alt))
        {
            _focused?.Click();
        }
        else if (input.IsKeyDown(Key.Escape) || input.IsKeyDown(Key.GamepadB) || input.IsKeyDown(Key.GamepadStart))
        {
            _onBack?.Invoke();
        }
    }

    protected override void LateTick() => Refresh(Runtime.Input);

    private void Refresh(InputState input)
    {
        bool open = _isOpen();
        bool pointerMoved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (open && !_wasOpen)
        {
            _openedAt = Runtime.Time.UnscaledSeconds;
            _waitForRelease = AnyPressKeyHeld(input);
            _focused = null;

            // A pointer resting on a button as the view opens doesn't take the focus from the primary one.
            pointerMoved = false;
        }

        _wasOpen = open;
        if (!open)
        {
            ShowRing(null);
            return;
        }

        if (_waitForRelease && !AnyPressKeyHeld(input))
        {
            _waitForRelease = false;
        }

        // The pointer moving onto a button takes the focus with it, so the ring and the hand never point apart.
        if (pointerMoved && Runtime.Ui.HoveredButton is { } hovered && Array.IndexOf(_buttons, hovered) >= 0 && CanFocus(hovered))
        {
            _focused = hovered;
        }

        if (_focused is null || !CanFocus(_focused))
        {
            _focused = _primary is not null && CanFocus(_primary) ? _primary : Array.Find(_buttons, CanFocus);
        }

        ShowRing(_focused);
    }

    /// <summary>Moves the ring <paramref name="step"/> buttons on, round the ring, skipping those that can't be pressed.</summary>
    internal void MoveFocus(int step)
    {
        int count = _buttons.Length;
        int start = _focused is null ? (step > 0 ? -1 : 0) : Array.IndexOf(_buttons, _focused);
        for (int i = 1; i <= count; i++)
        {
            Button candidate = _buttons[(((start + step * i) % count) + count) % count];
            if (CanFocus(candidate))
            {
                _focused = candidate;
                ShowRing(candidate);
                return;
            }
        }
    }

    private static bool AnyPressKeyHeld(InputState input)
    {
        foreach (Key key in _pressKeys)
        {
            if (input.IsKeyHeld(key))
            {
                return true;
            }
        }

        return false;
    }

    private static bool CanFocus(Button button) => button.IsActiveAndEnabled && button.IsInteractableInHierarchy;

    private void ShowRing(Button? on)
    {
        if (_ring is null || _ring.IsDestroyed)
        {
            return;
        }

        if (on is null)
        {
            if (_ring.ActiveSelf)
            {
                _ring.ActiveSelf = false;
            }

            return;
        }

        if (_ring.Transform.Parent != on.Transform)
        {
            _ring.Transform.SetParent(on.Transform, keepWorldPosition: false);
            _ring.Transform.SetAsLastSibling();
        }

        if (!_ring.ActiveSelf)
        {
            _ring.ActiveSelf = true;
            _ringShownAt = Runtime.Time.Ticks;
        }

        // Set every frame the ring is up, so the group is looked up once rather than each time.
        _ringGlow ??= _ring.RequireComponent<CanvasGroup>();
        _ringGlow.Alpha = 1f - (1f - RING_LOW_ALPHA) * Breath.At(_ringShownAt, Runtime.Time.Ticks, RING_BREATH_SECONDS);
    }
}
