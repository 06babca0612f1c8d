using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game.Tests.Shell;

namespace Dropwise.Game.Tests.UI;

/// <summary>
/// One screen of the game brought up the way a player reaches it, with 100 coins, and the player's presses on it:
/// keys and pad buttons by their <see cref="Key"/> names ("LeftShift+Tab" holds the first while pressing the
/// second), "tap-NAME" on an element's centre, "wait" for a view that has just opened to take presses, "tap-board" over the board and "drag-board" from the tile in
/// hand across two columns. <see cref="Describe"/> says what the player sees afterwards in one line.
/// </summary>
internal sealed class InputScreen : IDisposable
{
    public const int COINS = 100;

    private readonly ViewScene? _game;
    private readonly ShellTestHost? _menu;
    private readonly List<string> _drops = [];

    private InputScreen(ViewScene game)
    {
        _game = game;
        game.Controller.OnTileDropped += (remaining, _) => _drops.Add($"drop at {remaining} left");
    }

    private InputScreen(ShellTestHost menu) => _menu = menu;

    public HeadlessHost Host => _game?.Host ?? _menu!.Host;

    /// <summary>Every tile the board took since the screen came up.</summary>
    public IReadOnlyList<string> Drops => _drops;

    public int Lives => UserController.PlayerData.Wallet.GetBalance(WalletKeys.Lives);

    public ViewScene Game => _game ?? throw new InvalidOperationException("Not a game screen.");

    /// <summary>board, fail, pause, complete, popup (over pause, no lives), start (a fresh level's card) or menu (in <paramref name="dataFolder"/> when given).</summary>
    public static InputScreen Open(string screen, string? dataFolder = null)
    {
        if (screen == "menu")
        {
            var shell = new ShellTestHost(dataFolder);
            shell.BootMenu();
            shell.SetBalance(WalletKeys.Coins, COINS);
            shell.Host.StepSeconds(1);
            return new InputScreen(shell);
        }

        ViewScene game = screen switch
        {
            "fail" => new ViewScene(coins: COINS, level: ViewScene.Level(tiles: 1)),
            "popup" => new ViewScene(lives: 0, coins: COINS),
            "start" => new ViewScene(coins: COINS, totalLevel: 5, fresh: true),
            _ => new ViewScene(coins: COINS),
        };
        var opened = new InputScreen(game);
        HeadlessHost host = game.Host;
        switch (screen)
        {
            case "fail":
                Assert.True(game.Controller.TileController.TryDrop(0, out string? reason), reason);
                host.StepUntil(() => game.View<LevelFailView>("LevelFailView").Canvas.Enabled, 120, "the fail view");
                opened._drops.Clear();
                break;
            case "pause":
                host.PressKey(Key.Escape);
                break;
            case "complete":
                game.Controller.LevelComplete();
                host.StepSeconds(LevelCompleteView.SHOW_DELAY_SECONDS);
                break;
            case "popup":
                host.PressKey(Key.Escape);
                host.StepSeconds(0.3);
                game.View<PauseView>("PauseView").RetryButton.Click();
                break;
        }

        // Each view is faded in, and ready for presses, before the player acts on it.
        host.StepSeconds(0.3);
        return opened;
    }

    /// <summary>Plays the presses one after another, then lets every fade finish.</summary>
    public void Press(string presses)
    {
        foreach (string press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            PressOne(press);
        }

        Host.StepSeconds(0.3);
    }

    /// <summary>The view that has the keys (or "board"), its focused button, the tiles left in a game, the coins and the lives.</summary>
    public string Describe()
    {
        Runtime runtime = Host.Runtime;
        InputRouter router = runtime.Find("InputRouter")!.RequireComponent<InputRouter>();
        ViewFocus? top = router.TopView;
        string view = top?.GameObject.Name ?? "board";
        string focus = top?.Focused?.GameObject.Name ?? "-";
        string tiles = runtime.ActiveScene.Name == GameScene.NAME ? $" tiles {LevelController.Instance.LevelData.RemainingTiles}" : "";
        return $"{view} {focus}{tiles} coins {UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins)} lives {Lives}";
    }

    public void Dispose()
    {
        _game?.Dispose();
        _menu?.Dispose();
    }

    private void PressOne(string press)
    {
        HeadlessHost host = Host;
        if (press == "wait")
        {
            // A view that has just opened takes presses once its fade-in is over.
            host.StepSeconds(ViewFocus.ARM_SECONDS);
        }
        else if (press == "tap-board")
        {
            host.Tap(540f, 1300f);
        }
        else if (press == "drag-board")
        {
            TileDropAutomation drop = host.Runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME)!;
            Vector2 hand = drop.HandPosition;
            host.PointerPress(hand.X, hand.Y);
            host.Step();
            host.PointerMove(hand.X + 200f, hand.Y);
            host.Step();
            host.PointerRelease();
            host.Step();
        }
        else if (press.StartsWith("tap-", StringComparison.Ordinal))
        {
            Vector2 centre = UiSystem.ReferenceCenterOf(host.Runtime.Find(press[4..]) ?? throw new InvalidOperationException($"No {press[4..]} to tap."));
            host.Tap(centre.X, centre.Y);
        }
        else if (press.Split('+') is [string held, string key])
        {
            host.KeyDown(Enum.Parse<Key>(held));
            host.PressKey(Enum.Parse<Key>(key));
            host.KeyUp(Enum.Parse<Key>(held));
            host.Step();
        }
        else
        {
            host.PressKey(Enum.Parse<Key>(press));
        }
    }
}
