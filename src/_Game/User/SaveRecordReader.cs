/*
 * Turns the tokens of a strict JSON reader straight into a new record's fields, with no serializer
 * involved. A record's ReadStrictly calls the overload of Read for its type, which loops on
 * NextMember: that gives the position of the next member in the record's name list, or a negative
 * number once the object ends, and a switch stores the value. Nested objects go to the private
 * helpers, which advance the same reader, so each must consume exactly its own value. Declining
 * throws and leaves the record half filled; SaveData.TryReadStrictly then returns null instead of
 * that record, and Load reads the text again by the mending path.
 */
namespace Dropwise.Game;

/// <summary>
/// Reads the player, settings, records and rewards files strictly (see <see cref="StrictJsonReader"/>), filling
/// the record as the serializer fills it: into the collections and the wallet its constructor made, then its
/// deserialized callback. The member lists follow each record's fields in order; a record whose members may
/// change between versions may lack some of them.
/// </summary>
internal static class SaveRecordReader
{
    /// <summary>
    /// A name's position is its case number in the matching Read, so list and switch must change
    /// together: "SessionCount" is at 2 and case 2 stores it. Swapping two int names here would
    /// still compile and would silently exchange their values. The last name falls to the default
    /// branch, so a name added after it would land in Timestamp too.
    /// </summary>
    private static readonly string[] PLAYER = ["Wallet", "LivesTimestamp", "SessionCount", "TotalTimeInApp", "Timestamp"];
    private static readonly string[] WALLET = ["Values"];
    private static readonly string[] SETTINGS = ["Muted", "SoundVolume", "MusicVolume", "ReducedMotion", "Palette", "Fullscreen", "HowToPlayShown", "Window", "Timestamp"];
    private static readonly string[] WINDOW = ["X", "Y", "Width", "Height"];

    /// <summary>
    /// Thirteen names, positions 0 to 12: "HighestTile" is case 4, "RecentTilesLeft" case 10, and
    /// "Timestamp" at 12 takes the default branch.
    /// </summary>
    private static readonly string[] STATS =
    [
        "LevelsWon", "LevelsFailed", "TilesDropped", "LongestChain", "HighestTile", "CoinsEarned", "PlaySeconds", "HighestLevel",
        "WonByDifficulty", "FailedByDifficulty", "RecentTilesLeft", "BoostersUsed", "Timestamp",
    ];

    private static readonly string[] REWARDS = ["LastClaimDay", "StreakDay", "Timestamp"];

    /// <summary>
    /// Demands all five members, since a player file with one missing is left to the mending path.
    /// </summary>
    public static void Read(StrictJsonReader json, PlayerData record)
    {
        json.BeginObject();
        int seen = 0;
        for (int member; (member = json.NextMember(PLAYER, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    // The existing wallet is filled in place and Wallet is never reassigned, so
                    // the callback below finds it already set.
                    ReadWallet(json, record.Wallet);
                    break;
                case 1:
                    record.LivesTimestamp = json.Int();
                    break;
                case 2:
                    record.SessionCount = json.Int();
                    break;
                case 3:
                    record.TotalTimeInApp = json.Int();
                    break;
                default:
                    record.Timestamp = json.Int();
                    break;
            }
        }

        StrictJsonReader.RequireAll(seen, PLAYER.Length);
        record.OnDeserializedMethod(default);
    }

    /// <summary>
    /// A setting the file lacks is accepted and keeps the value the new record was made with, which
    /// is why no RequireAll follows the loop.
    /// </summary>
    public static void Read(StrictJsonReader json, GameSettings record)
    {
        json.BeginObject();
        int seen = 0;
        for (int member; (member = json.NextMember(SETTINGS, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    record.Muted = json.Bool();
                    break;
                case 1:
                    record.SoundVolume = json.Float();
                    break;
                case 2:
                    record.MusicVolume = json.Float();
                    break;
                case 3:
                    record.ReducedMotion = json.Bool();
                    break;
                case 4:
                    record.Palette = json.String();
                    break;
                case 5:
                    record.Fullscreen = json.Bool();
                    break;
                case 6:
                    record.HowToPlayShown = json.Bool();
                    break;
                case 7:
                    record.Window = ReadWindow(json);
                    break;
                default:
                    record.Timestamp = json.Int();
                    break;
            }
        }

        // Runs last, once the values are in, because the serializer too calls this after filling a
        // record.
        record.OnDeserializedMethod(default);
    }

    /// <summary>
    /// Like the settings, counters missing from the file keep their starting values. The
    /// dictionaries and the list are filled in place, so they have to be the new record's own, not
    /// ones already holding a loaded file's entries.
    /// </summary>
    public static void Read(StrictJsonReader json, StatsData record)
    {
        json.BeginObject();
        int seen = 0;
        for (int member; (member = json.NextMember(STATS, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    record.LevelsWon = json.Int();
                    break;
                case 1:
                    record.LevelsFailed = json.Int();
                    break;
                case 2:
                    record.TilesDropped = json.Int();
                    break;
                case 3:
                    record.LongestChain = json.Int();
                    break;
                case 4:
                    record.HighestTile = json.Int();
                    break;
                case 5:
                    record.CoinsEarned = json.Int();
                    break;
                case 6:
                    record.PlaySeconds = json.Int();
                    break;
                case 7:
                    record.HighestLevel = json.Int();
                    break;
                case 8:
                    ReadCounts(json, record.WonByDifficulty);
                    break;
                case 9:
                    ReadCounts(json, record.FailedByDifficulty);
                    break;
                case 10:
                    json.BeginArray();
                    json.ReadInts(record.RecentTilesLeft);
                    break;
                case 11:
                    ReadBoosters(json, record.BoostersUsed);
                    break;
                default:
                    record.Timestamp = json.Int();
                    break;
            }
        }

        record.OnDeserializedMethod(default);
    }

    /// <summary>
    /// The claim day may be null, as in a record whose reward was never claimed, but its member
    /// must still be present, as must the other two. This record has no deserialized callback to
    /// run.
    /// </summary>
    public static void Read(StrictJsonReader json, RewardsData record)
    {
        json.BeginObject();
        int seen = 0;
        for (int member; (member = json.NextMember(REWARDS, ref seen)) >= 0;)
        {
            switch (member)
            {
                case 0:
                    record.LastClaimDay = json.StringOrNull();
                    break;
                case 1:
                    record.StreakDay = json.Int();
                    break;
                default:
                    record.Timestamp = json.Int();
                    break;
            }
        }

        StrictJsonReader.RequireAll(seen, REWARDS.Length);
    }

    /// <summary>Into the wallet the record was made with, whose balances the file must name every one of.</summary>
    private static void ReadWallet(StrictJsonReader json, PlayerWallet wallet)
    {
        json.BeginObject();
        int seen = 0;
        while (json.NextMember(WALLET, ref seen) >= 0)
        {
            json.BeginObject();
            // One bit for each balance named so far: Coins sets 1 and Lives sets 2, so a complete
            // wallet gives 3. The dictionary can't tell this itself, because a new wallet already
            // holds both keys.
            int named = 0;
            while (json.NextKey() is { } name)
            {
                WalletKeys key = StrictJsonReader.Named<WalletKeys>(name);
                // The shift needs key values from 0 to 31; a key numbered 32 would share the bit
                // of key 0. RequireAll below also compares against the number of keys, so they
                // should be numbered from 0 without gaps.
                if ((named & (1 << (int)key)) != 0)
                {
                    throw StrictJsonReader.Decline("balance " + name + " twice");
                }

                named |= 1 << (int)key;
                // Overwrites the new wallet's starting balance, where TryAdd would fail on the key
                // already present.
                wallet.Values[key] = json.Int();
            }

            StrictJsonReader.RequireAll(named, Enum.GetValues<WalletKeys>().Length);
        }

        StrictJsonReader.RequireAll(seen, WALLET.Length);
        // With both balances required above, the callback has no key left to add; what remains of
        // it is turning a negative balance into 0.
        wallet.OnDeserializedMethod(default);
    }

    /// <summary>
    /// A JSON null is a valid value here and gives a null Window. In an object, a missing member
    /// leaves that field as the new WindowPlace has it.
    /// </summary>
    private static WindowPlace? ReadWindow(StrictJsonReader json)
    {
        if (!json.BeginObjectOrNull())
        {
            return null;
        }

        var window = new WindowPlace();
        int seen = 0;
        for (int member; (member = json.NextMember(WINDOW, ref seen)) >= 0;)
        {
            // Read ahead of the switch because all four members are plain integers.
            int value = json.Int();
            switch (member)
            {
                case 0:
                    window.X = value;
                    break;
                case 1:
                    window.Y = value;
                    break;
                case 2:
                    window.Width = value;
                    break;
                default:
                    window.Height = value;
                    break;
            }
        }

        return window;
    }

    /// <summary>
    /// Difficulties may be missing, and one without an entry counts as 0 when PlayerRecords next
    /// raises it. TryAdd doubles as the check for repeated names, which works only while the
    /// dictionary starts empty.
    /// </summary>
    private static void ReadCounts(StrictJsonReader json, Dictionary<LevelDifficulty, int> counts)
    {
        json.BeginObject();
        while (json.NextKey() is { } name)
        {
            if (!counts.TryAdd(StrictJsonReader.Named<LevelDifficulty>(name), json.Int()))
            {
                throw StrictJsonReader.Decline("count " + name + " twice");
            }
        }
    }

    /// <summary>Booster names are the game's own; one starting with '$' may be taken by the serializer for a directive of its own.</summary>
    private static void ReadBoosters(StrictJsonReader json, Dictionary<string, int> uses)
    {
        json.BeginObject();
        while (json.NextKey() is { } name)
        {
            // A '$' name declines before its value is read, which is harmless because the throw
            // ends the whole read. Otherwise the value is consumed first and TryAdd then refuses a
            // name already counted.
            if (name.StartsWith('$') || !uses.TryAdd(name, json.Int()))
            {
                throw StrictJsonReader.Decline("booster " + name);
            }
        }
    }
}
