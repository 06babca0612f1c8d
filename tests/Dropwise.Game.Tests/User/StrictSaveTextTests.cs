/*
 * Holds the hand-written save code against the JSON serializer for five record types. KindOf picks
 * a Kind by a record's runtime type, and its delegates hide the type parameter so that one loop
 * can take mixed records. Records come from named fixtures or from RandomRecords with a fixed
 * seed; both writers turn them into text, and the hand-written text is then read back both ways.
 * Other tests feed in texts the strict reader must decline, or mutate good texts and check what it
 * still accepts.
 */
using System.Text;

namespace Dropwise.Game.Tests.User;

/// <summary>
/// The hand writer gives the serializer's bytes; the strict reader gives the serializer's record, and takes only
/// texts the load's mending has nothing to say about: every other text is left to the serializer.
/// </summary>
public sealed class StrictSaveTextTests
{
    /// <summary>One saved kind: its hand writer, and its text read each way.</summary>
    private sealed record Kind(
        Func<object, string> Serialized,
        Func<object, string> Written,
        Func<string, string?> StrictlyRead,
        Func<string, string> Deserialized,
        Func<string, List<string>> Repairs);

    /// <summary>
    /// Captures T in the delegates, so callers can hold records as plain objects; a record of
    /// another type fails at the cast. Both read delegates turn their result back into JSON, which
    /// lets two records be compared as strings. A null from StrictlyRead means that the strict
    /// reader declined the text.
    /// </summary>
    private static Kind KindOf<T>(Action<T, StringBuilder> write) where T : SaveData<T>, new() => new(
        record => ((T)record).ToJson(),
        record =>
        {
            var text = new StringBuilder();
            write((T)record, text);
            return text.ToString();
        },
        text => SaveData<T>.TryReadStrictly(text)?.ToJson(),
        text => SaveData<T>.FromJson(text).ToJson(),
        text =>
        {
            var repairs = new List<string>();
            // The new T serves only to ask the type whether it tolerates changed members. The
            // repaired text is dropped: the tests need just the list, where no entries means
            // nothing had to be mended.
            SaveRepair.Repair<T>(text, repairs, new T().ToleratesChangedMembers);
            return repairs;
        });

    /// <summary>
    /// The last arm stands for LevelSaveData but takes any other type as well, which then fails at
    /// the cast when a delegate is called.
    /// </summary>
    private static Kind KindOf(object record) => record switch
    {
        PlayerData => KindOf<PlayerData>(SaveRecordWriter.Write),
        GameSettings => KindOf<GameSettings>(SaveRecordWriter.Write),
        StatsData => KindOf<StatsData>(SaveRecordWriter.Write),
        RewardsData => KindOf<RewardsData>(SaveRecordWriter.Write),
        _ => KindOf<LevelSaveData>(LevelSaveWriter.Write),
    };

    /// <summary>
    /// Names are listed rather than records, and Fixture builds the records inside the test. A name
    /// misspelt here would not fail: Fixture answers any name it does not know with the records of
    /// Nulls.
    /// </summary>
    public static TheoryData<string> Fixtures =>
        ["new player", "new settings", "new records", "new rewards", "new progress", "played", "extremes", "nulls"];

    private static object[] Fixture(string name) => name switch
    {
        "new player" => [new PlayerData()],
        "new settings" => [new GameSettings()],
        "new records" => [new StatsData()],
        "new rewards" => [new RewardsData()],
        "new progress" => [new LevelSaveData()],
        "played" => Played(),
        "extremes" => Extremes(),
        _ => Nulls(),
    };

    private static object[] Played()
    {
        var player = new PlayerData { LivesTimestamp = 1772366400, SessionCount = 3, TotalTimeInApp = 4711, Timestamp = 1772366000 };
        player.Wallet.Values[WalletKeys.Coins] = 1250;
        player.Wallet.Values[WalletKeys.Lives] = 2;
        // An event with a subscriber must leave no trace in the text. The played records are also
        // read strictly, and the reader declines a player text that has an OnWalletChanged member.
        player.Wallet.OnWalletChanged += (_, _, _) => { };
        var stats = new StatsData { LevelsWon = 12, LevelsFailed = 3, HighestTile = 11, HighestLevel = 14, PlaySeconds = 3600 };
        // Two keys, with Hard put in first, make the order in which the writer walks the
        // dictionary count in the comparison.
        stats.WonByDifficulty[LevelDifficulty.Hard] = 2;
        stats.WonByDifficulty[LevelDifficulty.Easy] = 10;
        stats.RecentTilesLeft.AddRange([4, 0, 17]);
        stats.BoostersUsed["extraTiles"] = 2;
        // The music volume of zero has to be written with a fraction, as 0.0, because the strict
        // reader declines a volume written as a whole number and must accept this text.
        var settings = new GameSettings { Muted = true, SoundVolume = 0.3f, MusicVolume = 0f, Palette = "Pastel", HowToPlayShown = true };
        // A negative X is an ordinary value, as for a window on a screen to the left of the main
        // one, so the strict reader has to take the minus sign.
        settings.Window = new WindowPlace { X = -1920, Y = 40, Width = 540, Height = 960 };
        var level = SaveFormatTests.LevelInProgress();
        // The same check as for the wallet's event: a goal text with an OnGoalUpdated member is
        // declined by the strict reader.
        level.Goals[0].OnGoalUpdated += _ => { };
        return [player, settings, stats, new RewardsData { LastClaimDay = "2026-12-24", StreakDay = 7 }, new LevelSaveData { TotalLevel = 7, CurrentLevel = level }];
    }

    /// <summary>What only code or a damaged file could leave in a record: the writer still writes what the serializer writes.</summary>
    private static object[] Extremes()
    {
        var player = new PlayerData { LivesTimestamp = int.MinValue, SessionCount = int.MaxValue, Timestamp = -1 };
        // Leaves the wallet without its Coins entry, so the writer must go by what the dictionary
        // holds and not by a fixed pair of balances.
        player.Wallet.Values.Clear();
        player.Wallet.Values[WalletKeys.Lives] = int.MinValue;
        // Keys made by a cast, like this one and the difficulty of -4 below, test how the writer
        // spells an enum value that need not have a name.
        player.Wallet.Values[(WalletKeys)7] = 1;
        var stats = new StatsData();
        stats.FailedByDifficulty[(LevelDifficulty)(-4)] = int.MaxValue;
        // JSON demands escapes for the quote, the tab and U+0001, but not for U+2028 or the
        // accented letter. For those two the writer has to make the same choice as the serializer,
        // or the bytes differ.
        stats.BoostersUsed["quote \" tab \t \u0001 \u2028 é"] = -1;
        // The settings records cover floats where formatting easily goes astray: NaN and infinity,
        // which JSON has no number for, negative zero, and values large or small enough to need an
        // exponent. The writer test alone uses this fixture; the strict reading tests leave it
        // out.
        return
        [
            player,
            new GameSettings { SoundVolume = float.NaN, MusicVolume = float.NegativeInfinity, Palette = "\\\"\n" },
            new GameSettings { SoundVolume = -0f, MusicVolume = float.MaxValue },
            new GameSettings { SoundVolume = float.Epsilon, MusicVolume = 1e-7f },
            stats,
            new RewardsData { LastClaimDay = "\u0085\r\n", StreakDay = int.MinValue },
        ];
    }

    /// <summary>
    /// Puts null at each depth, for the wallet itself and for the values inside it. The writer must
    /// write what the serializer writes and not throw on the missing object.
    /// </summary>
    private static object[] Nulls() =>
    [
        new PlayerData { Wallet = null! },
        new PlayerData { Wallet = new PlayerWallet { Values = null! } },
        new GameSettings { Palette = null! },
        new StatsData { WonByDifficulty = null!, FailedByDifficulty = null!, RecentTilesLeft = null!, BoostersUsed = null! },
    ];

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void The_hand_writer_writes_the_serializer_s_text(string fixture)
    {
        foreach (object record in Fixture(fixture))
        {
            Kind kind = KindOf(record);
            Assert.Equal(kind.Serialized(record), kind.Written(record));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_records_are_written_as_the_serializer_writes_them(bool oddities)
    {
        // The fixed seed gives the same records on each run, so a failure can be repeated.
        foreach (object record in new RandomRecords(seed: 20261224, oddities).Records().Take(5000))
        {
            Kind kind = KindOf(record);
            Assert.Equal(kind.Serialized(record), kind.Written(record));
        }
    }

    /// <summary>
    /// The extremes and nulls fixtures are left out because this test demands acceptance, and the
    /// reader declines such things as a null wallet, a missing balance or a null palette.
    /// </summary>
    [Theory]
    [InlineData("new player")]
    [InlineData("new settings")]
    [InlineData("new records")]
    [InlineData("new rewards")]
    [InlineData("new progress")]
    [InlineData("played")]
    public void What_the_game_writes_is_read_strictly_to_the_serializer_s_record(string fixture)
    {
        foreach (object record in Fixture(fixture))
        {
            AssertReadsAsTheSerializerReads(KindOf(record), KindOf(record).Written(record));
        }
    }

    [Fact]
    public void Random_records_as_the_game_leaves_them_are_read_strictly_to_the_serializer_s_record()
    {
        // Oddities stay off, since each of these texts must be accepted; the writer test above
        // runs with them both off and on.
        foreach (object record in new RandomRecords(seed: 7, oddities: false).Records().Take(5000))
        {
            AssertReadsAsTheSerializerReads(KindOf(record), KindOf(record).Written(record));
        }
    }

    /// <summary>
    /// Each entry pairs the reason, shown when the test fails, with a text. The player texts are
    /// whole except for the named fault, so nothing else explains the refusal. Some faults are
    /// harmless in value: 1.0 coins equals 1, but the writer never gives a count a fraction. Others
    /// are at an edge: 2147483648 is one more than an int can hold.
    /// </summary>
    public static TheoryData<string, string> Declined => new()
    {
        { "unknown member", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0,"Extra":1}""" },
        { "member missing", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"Timestamp":0}""" },
        { "balance missing", """{"Wallet":{"Values":{"Coins":7}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "balance by number", """{"Wallet":{"Values":{"0":7,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "old callback member", """{"Wallet":{"OnWalletChanged":null,"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "name in other case", """{"wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "member twice", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"LivesTimestamp":1,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "number too big", """{"Wallet":{"Values":{"Coins":2147483648,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "fraction for a count", """{"Wallet":{"Values":{"Coins":1.0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "string for a number", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":"0","SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "null wallet", """{"Wallet":null,"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}""" },
        { "text after the record", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0} x""" },
        { "comment", """{"Wallet":{"Values":{"Coins":0,"Lives":5}},"LivesTimestamp":0,"SessionCount":0,"TotalTimeInApp":0,"Timestamp":0}/**/""" },
        { "not an object", "[]" },
        { "undefined state", ProgressWith("\"State\":0", "\"State\":4") },
        { "undefined difficulty", ProgressWith("\"Difficulty\":0", "\"Difficulty\":-1") },
        { "in progress without goals", ProgressWith("\"State\":0", "\"State\":1") },
        { "null goal", ProgressWith("\"Goals\":null", "\"Goals\":[null]") },
        { "goal without its total", ProgressWith("\"Goals\":null", "\"Goals\":[{\"Level\":2,\"Needed\":1}]") },
        { "old goal callback", ProgressWith("\"Goals\":null", "\"Goals\":[{\"Level\":2,\"Needed\":1,\"Total\":1,\"OnGoalUpdated\":null}]") },
        { "tile key the writer never writes", ProgressWith("\"Tiles\":null", "\"Tiles\":{\"3,4\":1}") },
        { "tile key with a leading zero", ProgressWith("\"Tiles\":null", "\"Tiles\":{\"(03, 4)\":1}") },
        { "negative tile key", ProgressWith("\"Tiles\":null", "\"Tiles\":{\"(-1, 4)\":1}") },
        { "cell twice", ProgressWith("\"Tiles\":null", "\"Tiles\":{\"(3, 4)\":1,\"(3, 4)\":2}") },
        { "null in a list", ProgressWith("\"AvailableTiles\":null", "\"AvailableTiles\":[0,null]") },
        { "level missing", """{"TotalLevel":0,"LevelDifficulty":0,"Timestamp":0}""" },
        { "volume as a string", """{"SoundVolume":"NaN"}""" },
        { "volume as a whole number", """{"SoundVolume":1}""" },
        { "volume out of a float's range", """{"SoundVolume":1e39}""" },
        { "settings member unknown", """{"Muted":true,"Colour":"red"}""" },
        { "null palette", """{"Palette":null}""" },
        { "count by an unknown difficulty", """{"WonByDifficulty":{"Expert":1}}""" },
        { "null records list", """{"RecentTilesLeft":null}""" },
        { "booster twice", """{"BoostersUsed":{"a":1,"a":2}}""" },
        { "claim day as a number", """{"LastClaimDay":20261224,"StreakDay":1,"Timestamp":0}""" },
    };

    [Theory]
    [MemberData(nameof(Declined))]
    public void A_text_the_game_would_not_write_is_left_to_the_serializer(string why, string text)
    {
        // A text does not say which kind it is, so all five readers are asked, and one acceptance
        // is enough to fail.
        Assert.False(StrictlyReadByAnyKind(text), why);
    }

    [Fact]
    public void Wherever_a_mutated_text_is_read_strictly_nothing_needed_mending_and_the_record_is_the_serializer_s()
    {
        // The mutations have their own fixed seed, apart from that of the records, so the whole
        // run can be repeated.
        var random = new Random(24);
        int accepted = 0;
        int declined = 0;
        foreach (object record in new RandomRecords(seed: 11, oddities: false).Records().Take(6000))
        {
            Kind kind = KindOf(record);
            string text = JsonMutations.Mutate(kind.Written(record), random);
            // Declining is always allowed here, since the serializer then takes over. Only an
            // acceptance makes a promise, and the two checks below hold the reader to it.
            if (kind.StrictlyRead(text) is { } strict)
            {
                accepted++;
                // This comes before the comparison because an accepted text with something to mend
                // is a failure even if both readers happen to agree. The text is the message, as
                // the mutated form cannot be worked out from the record.
                Assert.True(kind.Repairs(text).Count == 0, text);
                Assert.Equal(kind.Deserialized(text), strict);
            }
            else
            {
                declined++;
            }
        }

        // Both outcomes must be common, or the mutations test nothing.
        Assert.InRange(accepted, 500, 5500);
        // With all 6000 records seen, the two ranges amount to the same, as 6000 - 500 = 5500.
        // Checking both also catches a source that yields far fewer records.
        Assert.InRange(declined, 500, 5500);
    }

    /// <summary>
    /// Changes one member in the text of a new progress record. The opening quote in the search
    /// matters: "Difficulty" with its quote does not match inside "LevelDifficulty". If the member
    /// is not found, Replace returns the text unchanged; the strict reader accepts that text, so
    /// the Declined test fails rather than passing for nothing.
    /// </summary>
    private static string ProgressWith(string member, string replacement) =>
        new LevelSaveData().ToJson().Replace(member, replacement, StringComparison.Ordinal);

    private static bool StrictlyReadByAnyKind(string text) =>
        PlayerData.TryReadStrictly(text) is not null || GameSettings.TryReadStrictly(text) is not null
        || StatsData.TryReadStrictly(text) is not null || RewardsData.TryReadStrictly(text) is not null
        || LevelSaveData.TryReadStrictly(text) is not null;

    private static void AssertReadsAsTheSerializerReads(Kind kind, string text)
    {
        // Comes first so that a refusal shows the text itself, and not just a null that differs
        // from the expected JSON.
        Assert.True(kind.StrictlyRead(text) is not null, "declined: " + text);
        Assert.Equal(kind.Deserialized(text), kind.StrictlyRead(text));
        Assert.Empty(kind.Repairs(text));
    }
}
