/*
 * Boots the whole game with a fifth booster, freeze, added to the standard catalog and checks that
 * it works like the others. The constructor installs the catalog, prepares a profile and steps the
 * host until the board takes input, so each test starts at a playable board. The tests then look
 * at the button row, and buy the booster by key, pad and button while watching coins, sounds,
 * statistics and the analytics file.
 */
using Dropwise.Engine;
using Dropwise.Game.Tests.Tiles;

namespace Dropwise.Game.Tests.Boosters;

/// <summary>A booster added as one more catalog entry gets its button, place, key, price, refusal, cue, report and count.</summary>
[Collection("Game")]
public sealed class ExtraBoosterTests : IDisposable
{
    private const string FREEZE = "freeze";
    private const int PRICE = 30;

    /// <summary>
    /// The expected order from left to right: the overlap check compares each button with the one
    /// before it, so a changed order would give negative gaps and fail.
    /// </summary>
    private static readonly string[] _rowInOrder = ["HammerButton", "SwapButton", "UndoButton", "HintButton", "FreezeButton"];

    private readonly TempDataFolder _dataFolder = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Raised only by the booster's paid action, so it tells how often a purchase really went
    /// through.
    /// </summary>
    private int _acted;

    public ExtraBoosterTests()
    {
        BoosterCatalog standard = BoosterCatalog.Standard();
        // The booster can be used only while the bar has a current tile, and its action does
        // nothing but count, so no other effect on the board can disturb the assertions.
        var freeze = new BoosterDefinition(FREEZE, "FREEZE", PRICE, [Key.P], SoundCues.SWAP, Themes.Current.Plum,
            bar => bar.Tiles.CurrentTile is not null, new PaidBoosterAction(_ => _acted++)) { PadButton = Key.GamepadB };
        // The catalog and the data folder are set before Install and Boot, so the scene is built
        // with the fifth booster in it and its saves go to the temporary folder.
        BoosterCatalog.Use(_host.Runtime, new BoosterCatalog([.. standard.Boosters, freeze]));
        _host.Runtime.App.DataFolder = _dataFolder.Path;
        GameBootstrap.Install(_host.Runtime);
        LevelData level = TileScene.Resume(1, 0, [(1, 0, 4)]);
        _host.Runtime.OnBeforeFirstScene += _ =>
        {
            // The profile is changed in this hook, before the first scene opens, so that the scene
            // starts on this level.
            UserController.LevelData.TotalLevel = 100;
            UserController.LevelData.CurrentLevel = level;
            SettingsController.Settings.HowToPlayShown = true;
        };
        _host.Boot(GameScene.NAME);
        InputDetection input = _host.Runtime.Find("InputDetection")!.RequireComponent<InputDetection>();
        LevelStartView startCard = _host.Runtime.Find("LevelStartView")!.RequireComponent<LevelStartView>();
        // Both conditions are needed: the tests press keys at once, and would be too early while
        // the start card is up or input is off.
        _host.StepUntil(() => input.IsDetecting && !startCard.IsShown, 1200, "the board taking input");
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own host and its own folder, which
    /// is removed here.
    /// </summary>
    public void Dispose() => _dataFolder.Dispose();

    [Fact]
    public void The_extra_booster_has_its_button_with_its_price_beside_the_four_without_overlapping_them()
    {
        Button freeze = Button("FreezeButton");
        var texts = new List<TextLabel>();
        freeze.GameObject.GetComponentsInChildren(texts, includeInactive: true);
        // Inactive children are included because the refusal message is part of the button before
        // it has ever been shown.
        Assert.Equal(["FREEZE", "<sprite name=coin> 30", "Not enough coins"], texts.Select(t => t.Text));

        // Five buttons on one line in the bar's order, each clear of the next and all inside the frame.
        RectTransform[] row = [.. _rowInOrder.Select(name => Button(name).GameObject.RequireComponent<RectTransform>())];
        for (int i = 1; i < row.Length; i++)
        {
            // Positions are centres, so two neighbours are clear of each other when the distance
            // is at least half of both widths together: for two buttons 180 wide, that is 180.
            float gap = row[i].AnchoredPosition.X - row[i - 1].AnchoredPosition.X;
            Assert.True(gap >= (row[i].SizeDelta.X + row[i - 1].SizeDelta.X) / 2f, $"button {i} overlaps the one before it by {gap}");
        }

        // Positions count from the middle of the bar, so the outer edge of each button may be at
        // most 540 away, half of the 1080 wide frame.
        Assert.All(row, rect => Assert.InRange(Math.Abs(rect.AnchoredPosition.X) + rect.SizeDelta.X / 2f, 0f, 540f));
    }

    [Fact]
    public void Its_key_short_of_coins_says_so_then_its_pad_button_paid_for_acts_and_is_heard_reported_and_counted()
    {
        Button freeze = Button("FreezeButton");
        var sink = new RecordingSoundSink(_host.Runtime);
        _host.Runtime.Sound.AddSink(sink);
        // One coin short, at 29, is the closest case that must be refused: message and cue appear,
        // but the action does not run and no coin is taken.
        SetCoins(PRICE - 1);

        _host.PressKey(Key.P);
        Assert.True(freeze.GameObject.RequireComponent<NotEnoughCoinsFeedback>().IsShowingMessage);
        Assert.Contains(sink.Cues, c => c.Cue == SoundCues.DROP_REFUSED);
        Assert.Equal(0, _acted);
        Assert.Equal(PRICE - 1, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));

        // Starting from 35 and ending at 5 shows that the price of 30 was taken exactly once.
        SetCoins(PRICE + 5);
        _host.PressKey(Key.GamepadB);
        Assert.Equal(1, _acted);
        Assert.Equal(5, UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins));
        Assert.Contains(sink.Cues, c => c.Cue == SoundCues.SWAP);
        // Statistics and events are read back from what was saved, so this covers the writing as
        // well as the counting.
        Assert.Equal(1, StatsData.Load(UserController.STATS_KEY).BoostersUsed.GetValueOrDefault(FREEZE));
        string events = File.ReadAllText(SaveFileStore.InDataFolder(AnalyticsEventFile.FILE_NAME));
        Assert.Contains("\"event\":\"boosterUsed\",", events, StringComparison.Ordinal);
        Assert.Contains($"\"booster\":\"{FREEZE}\"", events, StringComparison.Ordinal);

        // Its button presses it as well, and the pad's ring reaches it on the bar.
        SetCoins(PRICE);
        // Exactly the price is enough: a balance equal to the cost must not be refused.
        freeze.Click();
        Assert.Equal(2, _acted);
        Assert.Contains(freeze, Button("HammerButton").GameObject.Transform.Parent!.GameObject.RequireComponent<ViewFocus>().Buttons);
    }

    private Button Button(string name) => _host.Runtime.Find(name)!.RequireComponent<Button>();

    private void SetCoins(int coins)
    {
        PlayerWallet wallet = UserController.PlayerData.Wallet;
        // UpdateBalances takes changes and not totals, so the difference to the present balance is
        // passed: going from 29 to 35 sends 6. The Step after it lets the game see the new balance
        // before a test goes on.
        wallet.UpdateBalances([new(WalletKeys.Coins, coins - wallet.GetBalance(WalletKeys.Coins))]);
        _host.Step();
    }
}
