using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The boosters of the <see cref="BoosterCatalog"/> beside the tile previews: the hammer breaks a board tile, the
/// swap exchanges the tiles in hand, the undo takes the last drop back, the hint puts the tile in hand over the
/// column the expert player would drop it in (<see cref="ExpertBot"/>, the same choice it makes in the level tools).
/// Each is paid in coins when it acts, greyed while it can't act (the coins don't reach, the board is busy, a view
/// is up, the level is over or the tutorial guides the drops), and reported and counted in the records once used.
/// One the coins alone keep from acting still takes a press, to say so: it shakes, sounds the refusal and shows
/// "Not enough coins". Each booster's keys press it (H, S, U or Backspace, T); Up (or the pad's Up) moves the focus
/// ring onto the bar.
/// </summary>
public sealed class BoosterBar : Behaviour
{
    public const string HAMMER = "hammer";
    public const string SWAP = "swap";
    public const string UNDO = "undo";
    public const string HINT = "hint";
    public const string HAMMER_CAPTION = "HAMMER";
    public const string CANCEL_CAPTION = "CANCEL";

    private readonly List<BoosterSlot> _slots = [];
    private TextLabel _coinsText = null!;
    private GameObject _coinChip = null!;
    private LevelCompleteView _completeView = null!;
    private InputRouter _router = null!;
    private ViewFocus _focus = null!;

    private LevelController _level = null!;
    private MoveSnapshot? _lastMove;
    private bool _focusOpen;
    private int _shownCoins = -1;

    /// <summary>
    /// Set by the win: the chip keeps the balance from before the level's coins, which the completion view's wallet
    /// then counts on from, and gives way to that wallet while the view is up: one balance on screen, counting once.
    /// </summary>
    private bool _coinsHeld;

    /// <summary>Each button's own face, lip and caption colours, to come back to when it can act again.</summary>
    private readonly Dictionary<Button, (Image Face, Color FaceColor, Image Lip, Color LipColor, TextLabel[] Texts)> _looks = [];

    /// <summary>The level as it was before the last drop, while that drop can still be taken back.</summary>
    public MoveSnapshot? LastMove => _lastMove;

    /// <summary>Whether the keys are on the bar's buttons (its focus ring shows).</summary>
    public bool IsFocusOpen => _focusOpen;

    internal TileController Tiles => _level.TileController;

    internal LevelController Level => _level;

    private static PlayerWallet Wallet => UserController.PlayerData.Wallet;

    /// <summary>
    /// Names what the bar works with: a button per booster, the coin balance and its chip, the completion view whose
    /// wallet takes over from the chip, the router whose views keep the boosters off, and the bar's own focus.
    /// </summary>
    public void Setup(IEnumerable<BoosterSlot> slots, TextLabel coinsText, GameObject coinChip, LevelCompleteView completeView,
        InputRouter router, ViewFocus focus)
    {
        _slots.AddRange(slots);
        _coinsText = coinsText;
        _coinChip = coinChip;
        _completeView = completeView;
        _router = router;
        _focus = focus;
    }

    /// <summary>The bar's focus, one of the router's views.</summary>
    internal ViewFocus Focus => _focus;

    public void PressHammer() => Press(BoosterNamed(HAMMER));

    public void PressSwap() => Press(BoosterNamed(SWAP));

    public void PressUndo() => Press(BoosterNamed(UNDO));

    public void PressHint() => Press(BoosterNamed(HINT));

    /// <summary>
    /// Presses a booster's button: an armed one is put down, free; one that can act and whose coins reach acts;
    /// one only the coins keep from acting says so.
    /// </summary>
    public void Press(BoosterDefinition booster)
    {
        CloseFocus();
        if (booster.Action.PutDown(this) || !IsUsable(booster) || !Affords(booster))
        {
            return;
        }

        booster.Action.Press(this, booster);
    }

    /// <summary>Pays for the booster, and once paid lets it act, then plays its cue, reports and counts its use.</summary>
    public void Buy(BoosterDefinition booster, Action act, bool keepsLastMove) =>
        CurrencyManager.TryPurchase(booster.Price, () =>
        {
            act();
            if (!keepsLastMove)
            {
                _lastMove = null;
            }

            Runtime.Sound.Play(booster.Cue);
            Analytics.LogBoosterUsed(booster.Name, _level.LevelData, _level.ReportedLevelId);
        }, null);

    /// <summary>Whether the booster could act now if the coins reach: the coins are asked at the press.</summary>
    public bool IsUsable(BoosterDefinition booster) => CanAct() && booster.CanUse(this);

    /// <summary>Whether the coins reach; when they don't, the booster's button says so.</summary>
    public bool Affords(BoosterDefinition booster)
    {
        if (HasCoins(booster.Price))
        {
            return true;
        }

        SlotOf(booster).ShortOfCoins.Play();
        return false;
    }

    /// <summary>Puts an armed booster (the hammer) down without charge; says whether one was armed.</summary>
    public bool CancelTargeting()
    {
        bool armed = false;
        foreach (BoosterSlot slot in _slots)
        {
            armed |= slot.Booster.Action.PutDown(this);
        }

        return armed;
    }

    public void CloseFocus() => _focusOpen = false;

    protected override void OnCreate()
    {
        foreach (BoosterSlot slot in _slots)
        {
            Button button = slot.Button;
            var face = (Image)button.TargetGraphic!;
            Image lip = button.Transform.Find("Lip")!.GameObject.RequireComponent<Image>();
            var texts = new List<TextLabel>();
            button.GameObject.GetComponentsInChildren(texts, includeInactive: true);
            _looks[button] = (face, face.Color, lip, lip.Color, [.. texts]);
            BoosterDefinition booster = slot.Booster;
            button.OnClick += () => Press(booster);
        }

    }

    protected override void OnEnabled()
    {
        _level = LevelController.Instance;
        _level.OnTileDropped += RememberMove;
        _level.OnLevelFailed += ForgetMove;
        _level.OnLevelCompleted += HoldCoins;
    }

    protected override void OnDisabled()
    {
        _level.OnTileDropped -= RememberMove;
        _level.OnLevelFailed -= ForgetMove;
        _level.OnLevelCompleted -= HoldCoins;
    }

    protected override void Tick()
    {
        if (IsArmed() && !IsPlayable())
        {
            CancelTargeting();
        }

        foreach (BoosterSlot slot in _slots)
        {
            bool armed = slot.Booster.Action.IsArmed(this);
            Grey(slot.Button, armed || IsUsable(slot.Booster), armed || HasCoins(slot.Booster.Price));
        }

        ShowCoins();
        ReadKeys(Runtime.Input);
        foreach (BoosterSlot slot in _slots)
        {
            slot.Caption.Text = slot.Booster.Action.Caption(this, slot.Booster);
        }
    }

    private void ReadKeys(InputState input)
    {
        if (input.PointerWentDown || !IsPlayable())
        {
            _focusOpen = false;
        }

        // Only keys the board would have had: not those of an open view, nor those of the bar's own ring.
        if (_router.TopView is not null || !IsPlayable())
        {
            return;
        }

        // While one is armed its own keys put it down; the others wait.
        bool armed = IsArmed();
        foreach (BoosterSlot slot in _slots)
        {
            if (slot.Booster.IsPressedBy(input) && (!armed || slot.Booster.Action.IsArmed(this)))
            {
                Press(slot.Booster);
                return;
            }
        }

        if ((input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.GamepadUp)) && !armed && AnyInteractable())
        {
            _focusOpen = true;
        }
    }

    private void RememberMove(int remaining, int total) => _lastMove = Tiles.TakeSnapshot(_level.LevelData);

    private void ForgetMove(LevelData level) => _lastMove = null;

    private void HoldCoins(LevelData level)
    {
        ForgetMove(level);
        _coinsHeld = true;
    }

    /// <summary>Whether any booster could act now: the board is free and none is armed.</summary>
    private bool CanAct() => IsPlayable() && !Tiles.IsBusy && !IsArmed();

    // Loops rather than lambdas: these run every frame, and a frame of play allocates nothing once the game has run one.
    private bool IsArmed()
    {
        foreach (BoosterSlot slot in _slots)
        {
            if (slot.Booster.Action.IsArmed(this))
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyInteractable()
    {
        foreach (BoosterSlot slot in _slots)
        {
            if (slot.Button.Interactable)
            {
                return true;
            }
        }

        return false;
    }

    private BoosterDefinition BoosterNamed(string name) => _slots.Find(slot => slot.Booster.Name == name)!.Booster;

    private BoosterSlot SlotOf(BoosterDefinition booster) => _slots.Find(slot => ReferenceEquals(slot.Booster, booster))!;

    private static bool HasCoins(int cost) => Wallet.HasBalance(WalletKeys.Coins, cost);

    /// <summary>The level goes on, the board is not guided by the tutorial, and no other view or popup is up.</summary>
    private bool IsPlayable()
    {
        if (_level.LevelData.State is LevelState.Fail or LevelState.Complete || _level.TutorialHandler is { IsActive: true })
        {
            return false;
        }

        if (GlobalPopupController.Exists && GlobalPopupController.Instance.IsShowing)
        {
            return false;
        }

        IReadOnlyList<ViewFocus> views = _router.Views;
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i] != _focus && views[i].IsOpen)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A button that can't act turns a dull grey with dimmed words, so it reads as off at a glance and its words
    /// can still be read (a fade over the backdrop left them at little more than 2:1); one short of coins alone looks
    /// off as well but still takes a press, which says why it can't act.
    /// </summary>
    private void Grey(Button button, bool usable, bool affordable)
    {
        button.Interactable = usable;
        bool lit = usable && affordable;
        var look = _looks[button];
        look.Face.Color = lit ? look.FaceColor : Themes.Current.Disabled;
        look.Lip.Color = lit ? look.LipColor : Themes.Current.DisabledLip;
        foreach (TextLabel text in look.Texts)
        {
            text.Color = lit ? Themes.Current.Title : Themes.Current.DisabledInk;
            text.OutlineColor = lit ? UiTheme.Darker(look.FaceColor, 0.45f) : Themes.Current.DisabledLip;
        }
    }

    private void ShowCoins()
    {
        if (_coinsHeld)
        {
            _coinChip.ActiveSelf = !_completeView.IsShown;
            return;
        }

        int coins = Wallet.GetBalance(WalletKeys.Coins);
        if (coins != _shownCoins)
        {
            _shownCoins = coins;
            _coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}

/// <summary>A booster's button on the bar: the button, its caption, and its "Not enough coins" note.</summary>
public sealed record BoosterSlot(BoosterDefinition Booster, Button Button, TextLabel Caption, NotEnoughCoinsFeedback ShortOfCoins);
