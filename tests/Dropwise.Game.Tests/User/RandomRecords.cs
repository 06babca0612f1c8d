/*
 * Fills save records with random values for tests that need many different ones. Records goes
 * round the five kinds without end, and each kind can also be asked for by itself. All draws come
 * from one seeded generator, so the same seed, setting and order of calls give the same records
 * again. Adding, removing or moving a draw therefore changes every record that follows it.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

/// <summary>
/// Records of every saved kind filled at random. As the game leaves them (<c>oddities: false</c>) they hold only
/// what play can put there; with oddities they also hold what only code or a damaged file could: nulls, values
/// outside the enums, floats that aren't numbers, strings that need escaping, extreme numbers.
/// </summary>
internal sealed class RandomRecords(int seed, bool oddities)
{
    private static readonly string[] STRINGS = ["", "Standard", "Pastel", "2026-12-24", "extraTiles", "é ü ß 漢字 🎲"];
    /// <summary>
    /// JSON requires quotes, backslashes and control characters below U+0020 to be escaped. The
    /// others here, such as U+007F, U+2028 and the script tag, may stand as they are, so a writer
    /// has a choice about them.
    /// </summary>
    private static readonly string[] ODD_STRINGS = ["quote \" and \\ back", "tab\tnew\nline\r", "\u0001\u001f\u007f", "\u0085\u2028\u2029", "</script>", "'single'"];

    /// <summary>
    /// The same seed gives other records with oddities than without, because the checks for
    /// oddities make extra draws.
    /// </summary>
    private readonly Random _random = new(seed);

    /// <summary>One record of each kind, in turn, without end.</summary>
    public IEnumerable<object> Records()
    {
        // The caller has to set the limit: Take(10), for example, gives two records of each kind.
        while (true)
        {
            yield return Player();
            yield return Settings();
            yield return Stats();
            yield return Rewards();
            yield return Progress();
        }
    }

    public PlayerData Player()
    {
        var player = new PlayerData { LivesTimestamp = Int(), SessionCount = Int(), TotalTimeInApp = Int(), Timestamp = Int() };
        player.Wallet.Values[WalletKeys.Coins] = Count();
        // The upper bound of Next is exclusive, so this gives 0 to 5 lives.
        player.Wallet.Values[WalletKeys.Lives] = _random.Next(0, 6);
        // One odd player in four gets a coin balance from Int, which can be negative, while Count
        // starts at 0.
        if (oddities && _random.Next(4) == 0)
        {
            player.Wallet.Values.Remove(WalletKeys.Coins);
            player.Wallet.Values[WalletKeys.Coins] = Int();
        }

        return player;
    }

    /// <summary>
    /// Window is null about once in three. Otherwise its position may be negative, but its size
    /// comes from Count and is 0 or more.
    /// </summary>
    public GameSettings Settings() => new()
    {
        Muted = Bool(),
        SoundVolume = Volume(),
        MusicVolume = Volume(),
        ReducedMotion = Bool(),
        Palette = String()!,
        Fullscreen = Bool(),
        HowToPlayShown = Bool(),
        Window = _random.Next(3) == 0 ? null : new WindowPlace { X = Int(), Y = Int(), Width = Count(), Height = Count() },
        Timestamp = Int(),
    };

    public StatsData Stats()
    {
        var stats = new StatsData
        {
            LevelsWon = Count(), LevelsFailed = Count(), TilesDropped = Count(), LongestChain = Count(), HighestTile = Count(),
            CoinsEarned = Count(), PlaySeconds = Count(), HighestLevel = Count(), Timestamp = Int(),
        };
        // Each call of Difficulties draws its own subset and order, so a difficulty may have wins
        // and no entry for failures, or the reverse.
        foreach (LevelDifficulty difficulty in Difficulties())
        {
            stats.WonByDifficulty[difficulty] = Count();
        }

        foreach (LevelDifficulty difficulty in Difficulties())
        {
            stats.FailedByDifficulty[difficulty] = Count();
        }

        // The + 1 lets the list reach its full length of RECENT_WINS_KEPT, as Next stops one short
        // of its bound.
        stats.RecentTilesLeft.AddRange(Enumerable.Range(0, _random.Next(StatsData.RECENT_WINS_KEPT + 1)).Select(_ => Count()));
        // The number of rounds, 0 to 3, is drawn once at the start. A name drawn twice overwrites
        // its first count, so there may be fewer entries than rounds.
        for (int i = _random.Next(4); i > 0; i--)
        {
            stats.BoostersUsed[String()!] = Count();
        }

        if (oddities && _random.Next(4) == 0)
        {
            stats.RecentTilesLeft = null!;
        }

        return stats;
    }

    public RewardsData Rewards() => new() { LastClaimDay = _random.Next(3) == 0 ? null : String(), StreakDay = _random.Next(0, 8), Timestamp = Int() };

    public LevelSaveData Progress()
    {
        // States run from 0 to 3, or from -1 to 5 with oddities. Without oddities, a level in
        // progress gets at least one goal (1 to 3 instead of 0 to 3), because loading builds such
        // a level afresh when it has none and the record would not come back as it was saved.
        var state = (LevelState)_random.Next(oddities ? -1 : 0, oddities ? 6 : 4);
        bool emptyLevel = _random.Next(4) == 0;
        var level = emptyLevel ? default : new LevelData
        {
            Level = Count(),
            State = state,
            Difficulty = (LevelDifficulty)_random.Next(oddities ? -1 : 0, oddities ? 5 : 3),
            InfiniteTiles = Bool(),
            TotalTiles = Count(),
            RemainingTiles = Int(),
            FirstDropTile = _random.Next(0, 101),
            SecondDropTile = _random.Next(0, 101),
            StartingDropTile = _random.Next(0, 101),
            SecondStartingDropTile = _random.Next(0, 101),
            Goals = [.. Enumerable.Range(0, _random.Next(state == LevelState.InProgress && !oddities ? 1 : 0, 4)).Select(_ => new Goal(Count(), Int()) { Total = Count() })],
            Tiles = Tiles(),
            AvailableTiles = [.. Enumerable.Range(0, _random.Next(6)).Select(_ => _random.Next(0, 101))],
        };
        return new LevelSaveData { TotalLevel = Count(), LevelDifficulty = Count(), CurrentLevel = level, Timestamp = Int() };
    }

    private Dictionary<Vector2Int, int> Tiles()
    {
        var tiles = new Dictionary<Vector2Int, int>();
        // Up to 11 tiles are drawn, but a position drawn twice keeps only its last value. Without
        // oddities the positions lie within 5 by 7.
        for (int i = _random.Next(12); i > 0; i--)
        {
            tiles[new Vector2Int(_random.Next(0, oddities ? 1000 : 5), _random.Next(0, oddities ? 1000 : 7))] = _random.Next(0, 101);
        }

        return tiles;
    }

    /// <summary>
    /// Keeps each difficulty with an even chance and shuffles the rest by random sort keys. OrderBy
    /// reads its whole source first, so these draws are all made before the caller's first Count.
    /// </summary>
    private IEnumerable<LevelDifficulty> Difficulties() =>
        Enum.GetValues<LevelDifficulty>().Where(_ => _random.Next(2) == 0).OrderBy(_ => _random.Next());

    private bool Bool() => _random.Next(2) == 0;

    /// <summary>Any whole number, the extremes often.</summary>
    private int Int() => _random.Next(5) switch
    {
        0 => int.MinValue,
        1 => int.MaxValue,
        2 => _random.Next(-100, 100),
        _ => _random.Next(int.MinValue, int.MaxValue),
    };

    /// <summary>A count as play makes them: from 0 up, the top of the range now and then.</summary>
    private int Count() => _random.Next(8) == 0 ? int.MaxValue : _random.Next(0, _random.Next(2) == 0 ? 100 : int.MaxValue);

    private float Volume()
    {
        if (oddities && _random.Next(3) == 0)
        {
            float[] odd = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, -0f, float.Epsilon, float.MaxValue, 1e-7f, 123456789f, -2.5f];
            return odd[_random.Next(odd.Length)];
        }

        // NextSingle stays below 1, so full volume needs a case of its own. The third case gives
        // exact tenths from 0 to 1.
        return _random.Next(4) switch
        {
            0 => 0f,
            1 => 1f,
            2 => _random.Next(0, 11) / 10f,
            _ => _random.NextSingle(),
        };
    }

    private string? String() =>
        oddities && _random.Next(2) == 0 ? ODD_STRINGS[_random.Next(ODD_STRINGS.Length)] : STRINGS[_random.Next(STRINGS.Length)];
}
