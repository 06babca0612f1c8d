using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The four boosters beside the tile previews: the hammer breaks a board tile, the swap exchanges the tiles in
/// hand, the undo takes the last drop back, the hint puts the tile in hand over the column the expert player
/// would drop it in (<see cref="ExpertBot"/>, the same choice it makes in the level tools). Each is paid in coins
/// when it acts, greyed while it can't act (the coins don't reach, the board is busy, a view is up, the level is
/// over or the tutorial guides the drops), and reported and counted in the records once used. One the coins alone keep from acting still takes a press, to
/// say so: it shakes, sounds the refusal and shows "Not enough coins". H, S, U and T press them from the keyboard;
/// Up (or the pad's Up) moves the focus ring onto the bar.
/// </summary>
public sealed class BoosterBar : Behaviour
{
    public const string HAMMER = "hammer";
    public const string SWAP = "swap";
    public const string UNDO = "undo";
    public const string HINT = "hint";
    public const string HAMMER_CAPTION = "HAMMER";
    public const string CANCEL_CAPTION = "CANCEL";

    internal Button _hammerButton = null!;
    internal Button _swapButton = null!;
    internal Button _undoButton = null!;
    internal Button _hintButton = null!;
    internal NotEnoughCoinsFeedback _hammerShort = null!;
    internal NotEnoughCoinsFeedback _swapShort = null!;
    internal NotEnoughCoinsFeedback _undoShort = null!;
    internal NotEnoughCoinsFeedback _hintShort = null!;
    internal TextLabel _hammerCaption = null!;
    internal TextLabel _coinsText = null!;
    internal GameObject _coinChip = null!;
    internal LevelCompleteView _completeView = null!;
    internal InputRouter _router = null!;
    internal ViewFocus _focus = null!;

    private readonly ExpertBot _expert = new();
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

    private TileController Tiles => _level.TileController;

    private static PlayerWallet Wallet => UserController.PlayerData.Wallet;

    /// <summary>Arms the hammer, or puts it down again when it is armed (free of charge).</summary>
    public void PressHammer()
    {
        CloseFocus();
        if (CancelTargeting() || !CanHammer() || !Affords(GameConstants.HAMMER_COST, _hammerShort))
        {
            return;
        }

        Tiles.BeginTargeting(BreakWithHammer, () => CancelTargeting());
    }

    public void PressSwap()
    {
        CloseFocus();
        if (!CanSwap() || !Affords(GameConstants.SWAP_COST, _swapShort))
        {
            return;
        }

        CurrencyManager.TryPurchase(GameConstants.SWAP_COST, () =>
        {
            Tiles.SwapHandTiles();
            Used(SWAP, SoundCues.SWAP);
        }, null);
    }

    public void PressUndo()
    {
        CloseFocus();
        if (!CanUndo() || _lastMove is not { } move || !Affords(GameConstants.UNDO_COST, _undoShort))
        {
            return;
        }

        CurrencyManager.TryPurchase(GameConstants.UNDO_COST, () =>
        {
            _level.RestoreMove(move);
            Used(UNDO, SoundCues.UNDO);
        }, null);
    }

    /// <summary>
    /// Asks the expert for this board and puts the tile in hand over its column, lit; the player still drops it.
    /// The board, the hand and the last drop stay as they were, so an undo can still take that drop back.
    /// </summary>
    public void PressHint()
    {
        CloseFocus();
        if (!CanHint() || !Affords(GameConstants.HINT_COST, _hintShort))
        {
            return;
        }

        CurrencyManager.TryPurchase(GameConstants.HINT_COST, () =>
        {
            Tiles.ShowHint(_expert.ChooseColumn(BotView.Read(_level)));
            Report(HINT, SoundCues.HINT);
        }, null);
    }

    /// <summary>Puts an armed hammer down without charge; says whether one was armed.</summary>
    public bool CancelTargeting() => Tiles.EndTargeting();

    public void CloseFocus() => _focusOpen = false;

    protected override void OnCreate()
    {
        foreach (Button button in new[] { _hammerButton, _swapButton, _undoButton, _hintButton })
        {
            var face = (Image)button.TargetGraphic!;
            Image lip = button.Transform.Find("Lip")!.GameObject.RequireComponent<Image>();
            var texts = new List<TextLabel>();
            button.GameObject.GetComponentsInChildren(texts, includeInactive: true);
            _looks[button] = (face, face.Color, lip, lip.Color, [.. texts]);
        }

        _hammerButton.OnClick += PressHammer;
        _swapButton.OnClick += PressSwap;
        _undoButton.OnClick += PressUndo;
        _hintButton.OnClick += PressHint;
        _focus._onBack = CloseFocus;
        _focus._onSideStep = _focus.MoveFocus;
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
        if (Tiles.IsTargeting && !IsPlayable())
        {
            CancelTargeting();
        }

        Grey(_hammerButton, Tiles.IsTargeting || CanHammer(), Tiles.IsTargeting || HasCoins(GameConstants.HAMMER_COST));
        Grey(_swapButton, CanSwap(), HasCoins(GameConstants.SWAP_COST));
        Grey(_undoButton, CanUndo(), HasCoins(GameConstants.UNDO_COST));
        Grey(_hintButton, CanHint(), HasCoins(GameConstants.HINT_COST));
        ShowCoins();
        ReadKeys(Runtime.Input);
        _hammerCaption.Text = Tiles.IsTargeting ? CANCEL_CAPTION : HAMMER_CAPTION;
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

        if (input.IsKeyDown(Key.H))
        {
            PressHammer();
        }
        else if (input.IsKeyDown(Key.S) && !Tiles.IsTargeting)
        {
            PressSwap();
        }
        else if ((input.IsKeyDown(Key.U) || input.IsKeyDown(Key.Backspace)) && !Tiles.IsTargeting)
        {
            PressUndo();
        }
        else if (input.IsKeyDown(Key.T) && !Tiles.IsTargeting)
        {
            PressHint();
        }
        else if ((input.IsKeyDown(Key.Up) || input.IsKeyDown(Key.GamepadUp)) && !Tiles.IsTargeting
            && (_hammerButton.Interactable || _swapButton.Interactable || _undoButton.Interactable || _hintButton.Interactable))
        {
            _focusOpen = true;
        }
    }

    private void BreakWithHammer(TileBackground cell)
    {
        CancelTargeting();
        if (!CanHammer() || !Affords(GameConstants.HAMMER_COST, _hammerShort))
        {
            return;
        }

        CurrencyManager.TryPurchase(GameConstants.HAMMER_COST, () =>
        {
            Tiles.BreakTile(cell);
            Used(HAMMER, SoundCues.HAMMER);
        }, null);
    }

    /// <summary>
    /// After a booster the last drop can no longer be taken back as it was: the board, the hand or the price paid
    /// would not come back with it.
    /// </summary>
    private void Used(string booster, string cue)
    {
        _lastMove = null;
        Report(booster, cue);
    }

    private void Report(string booster, string cue)
    {
        Runtime.Sound.Play(cue);
        Analytics.LogBoosterUsed(booster, _level.LevelData, _level.ReportedLevelId);
    }

    private void RememberMove(int remaining, int total) => _lastMove = Tiles.TakeSnapshot(_level.LevelData);

    private void ForgetMove(LevelData level) => _lastMove = null;

    private void HoldCoins(LevelData level)
    {
        ForgetMove(level);
        _coinsHeld = true;
    }

    private bool CanHammer() => CanAct() && HasAnyTile();

    /// <summary>Not onto a full board where the next tile would have nowhere to go: a swap never ends a level.</summary>
    private bool CanSwap() => CanAct() && Tiles.CurrentTile is not null && Tiles.NextTile is { } next
        && _level.HasMoveFor(next.Level);

    private bool CanUndo() => CanAct() && _lastMove is not null;

    /// <summary>Not again for a hint still lit, nor for a tile with nowhere to go: the level ends at its check.</summary>
    private bool CanHint() => CanAct() && Tiles.HintColumn is null && Tiles.CurrentTile is { } hand
        && _level.HasMoveFor(hand.Level);

    /// <summary>Whether a booster could act now if the coins reach: the coins are asked at the press.</summary>
    private bool CanAct() => IsPlayable() && !Tiles.IsBusy && !Tiles.IsTargeting;

    private static bool HasCoins(int cost) => Wallet.HasBalance(WalletKeys.Coins, cost);

    /// <summary>Whether the coins reach; when they don't, the button says so.</summary>
    private static bool Affords(int cost, NotEnoughCoinsFeedback shortOfCoins)
    {
        if (HasCoins(cost))
        {
            return true;
        }

        shortOfCoins.Play();
        return false;
    }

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

        foreach (ViewFocus view in _router._views)
        {
            if (view != _focus && view.IsOpen)
            {
                return false;
            }
        }

        return true;
    }

    private bool HasAnyTile()
    {
        (int columns, int rows) = _level.Board.GetSize();
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                if (_level.Board.AllTiles[column, row].TilePiece is not null)
                {
                    return true;
                }
            }
        }

        return false;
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
