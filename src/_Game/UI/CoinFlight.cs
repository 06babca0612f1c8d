using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Coins flying from the completion view's earnings to the wallet shown beside it, the wallet counting them in
/// as they land. The coins were credited before the view appeared; this only shows them arriving. Under
/// reduced motion the wallet shows its balance at once.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    public const int COINS = 5;
    public const float STAGGER = 0.12f;
    public const float FLIGHT_SECONDS = 0.55f;
    private const float COIN_SIZE = 84f;

    /// <summary>How far the path bows sideways, reference units: coins arc rather than slide.</summary>
    private const float ARC = 220f;

    private RectTransform _from = null!;
    private RectTransform _to = null!;
    private TextLabel _walletText = null!;

    /// <summary>Hands the flight where its coins start and land, and the wallet's balance they count up.</summary>
    internal void Setup(RectTransform from, RectTransform to, TextLabel walletText)
    {
        _from = from;
        _to = to;
        _walletText = walletText;
    }

    private readonly Coin[] _coins = new Coin[COINS];
    private float _age = float.PositiveInfinity;
    private int _landed;
    private int _startBalance;

    public bool IsFlying => _landed < COINS;

    /// <summary>The balance the wallet label shows now.</summary>
    public int ShownBalance { get; private set; }

    protected override void OnCreate()
    {
        for (int i = 0; i < COINS; i++)
        {
            GameObject obj = GameObject.CreateChild("FlyingCoin");
            obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(COIN_SIZE, COIN_SIZE));
            Image image = obj.AddComponent<Image>();
            image.Sprite = GameSprites.Coin;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            image.Enabled = false;
            _coins[i] = new Coin { Image = image, Rect = obj.RequireComponent<RectTransform>() };
        }

        _landed = COINS;
    }

    /// <summary>Shows the wallet as it was before the level's coins and sends them over; or, under reduced motion, just the balance.</summary>
    public void Play()
    {
        int balance = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins);
        if (SettingsController.ReducedMotion)
        {
            WriteBalance(balance);
            return;
        }

        _startBalance = Math.Max(0, balance - GameConstants.COINS_PER_LEVEL);
        WriteBalance(_startBalance);
        _age = 0f;
        _landed = 0;
        Vector2 from = CentreOf(_from), to = CentreOf(_to);
        for (int i = 0; i < COINS; i++)
        {
            _coins[i].From = from;
            _coins[i].To = to;
            _coins[i].Bow = (i % 2 == 0 ? 1f : -0.6f) * ARC * (0.6f + 0.4f * i / COINS);
            _coins[i].Landed = false;
            _coins[i].Rect.AnchoredPosition = from;
        }
    }

    protected override void Tick()
    {
        if (!IsFlying)
        {
            return;
        }

        _age += Runtime.Time.DeltaSeconds;
        for (int i = 0; i < COINS; i++)
        {
            ref Coin coin = ref _coins[i];
            float t = (_age - i * STAGGER) / FLIGHT_SECONDS;
            coin.Image.Enabled = t is > 0f and < 1f;
            if (t <= 0f || coin.Landed)
            {
                continue;
            }

            if (t >= 1f)
            {
                coin.Landed = true;
                coin.Image.Enabled = false;
                _landed++;
                int balance = UserController.PlayerData.Wallet.GetBalance(WalletKeys.Coins);
                WriteBalance(_landed == COINS ? balance : _startBalance + (balance - _startBalance) * _landed / COINS);
                continue;
            }

            float eased = Easing.Evaluate(Ease.InOutQuad, t);
            Vector2 straight = Vector2.Lerp(coin.From, coin.To, eased);
            Vector2 side = Vector2.Normalize(new Vector2(coin.To.Y - coin.From.Y, coin.From.X - coin.To.X));
            coin.Rect.AnchoredPosition = straight + side * (coin.Bow * 4f * eased * (1f - eased));
            float size = COIN_SIZE * (1f - 0.35f * eased);
            coin.Rect.SizeDelta = new Vector2(size, size);
        }

        if (!IsFlying)
        {
            foreach (Coin coin in _coins)
            {
                coin.Image.Enabled = false;
            }
        }
    }

    private void WriteBalance(int balance)
    {
        ShownBalance = balance;
        _walletText.Text = balance.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An element's centre as a position from the middle of the frame, where the coins are placed.</summary>
    private static Vector2 CentreOf(RectTransform rect) =>
        rect.GetReferenceRect().Center - rect.Runtime.Display.Frame.Center;

    private struct Coin
    {
        public Image Image;
        public RectTransform Rect;
        public Vector2 From;
        public Vector2 To;
        public float Bow;
        public bool Landed;
    }
}
