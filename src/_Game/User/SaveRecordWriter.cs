/*
 * Appends a save record to the caller's StringBuilder as a single JSON object, through one Write
 * overload per record type. Each overload opens the brace in its first literal, puts a comma at
 * the head of every later one, and ends with Stamp, which adds the last member and the closing
 * brace. Nothing is cleared or returned, so the builder must be where the object is to start.
 * Member names are plain literals that must match the record's field names exactly, because
 * SaveRepair looks fields up by ordinal name.
 */
using System.Text;
using static Dropwise.Game.JsonValueText;

namespace Dropwise.Game;

/// <summary>
/// Writes the player, settings, records and rewards files' compact JSON by hand, byte for byte as
/// <see cref="Newtonsoft.Json.JsonSerializer"/> writes it by default (as <see cref="LevelSaveWriter"/> does for the
/// progress record): fields in declaration order with the inherited stamp last, enum keys by name, null as null.
/// The serializer's contracts load assemblies of their own, which a session that never meets a damaged file
/// should not pay for.
/// </summary>
internal static class SaveRecordWriter
{
    public static void Write(PlayerData record, StringBuilder text)
    {
        text.Append("{\"Wallet\":");
        // A missing wallet and a wallet with missing Values stay distinct: the first gives
        // "Wallet":null, the second "Wallet":{"Values":null}, as Counts deals with its own null.
        if (record.Wallet is null)
        {
            text.Append("null");
        }
        else
        {
            text.Append("{\"Values\":");
            Counts(text, record.Wallet.Values);
            text.Append('}');
        }

        text.Append(",\"LivesTimestamp\":");
        Number(text, record.LivesTimestamp);
        text.Append(",\"SessionCount\":");
        Number(text, record.SessionCount);
        text.Append(",\"TotalTimeInApp\":");
        Number(text, record.TotalTimeInApp);
        Stamp(text, record.Timestamp);
    }

    public static void Write(GameSettings record, StringBuilder text)
    {
        text.Append("{\"Muted\":");
        Bool(text, record.Muted);
        text.Append(",\"SoundVolume\":");
        Float(text, record.SoundVolume);
        text.Append(",\"MusicVolume\":");
        Float(text, record.MusicVolume);
        text.Append(",\"ReducedMotion\":");
        Bool(text, record.ReducedMotion);
        text.Append(",\"Palette\":");
        // Written as the text the settings hold, not as the palette in use:
        // SettingsController.Palette falls back to Standard for an unknown name without changing
        // the field, so that name survives a save.
        String(text, record.Palette);
        text.Append(",\"Fullscreen\":");
        Bool(text, record.Fullscreen);
        text.Append(",\"HowToPlayShown\":");
        Bool(text, record.HowToPlayShown);
        text.Append(",\"Window\":");
        // The pattern both tests for null and unwraps the place into a local, so the four numbers
        // below come from one value.
        if (record.Window is not { } window)
        {
            text.Append("null");
        }
        else
        {
            text.Append("{\"X\":");
            Number(text, window.X);
            text.Append(",\"Y\":");
            Number(text, window.Y);
            text.Append(",\"Width\":");
            Number(text, window.Width);
            text.Append(",\"Height\":");
            Number(text, window.Height);
            text.Append('}');
        }

        Stamp(text, record.Timestamp);
    }

    /// <summary>
    /// StatsData tolerates changed members, so a counter left out here would not be reported by a
    /// tolerant repair and would return to its default on loading. A new field needs its literal
    /// and value here, in its declared position.
    /// </summary>
    public static void Write(StatsData record, StringBuilder text)
    {
        text.Append("{\"LevelsWon\":");
        Number(text, record.LevelsWon);
        text.Append(",\"LevelsFailed\":");
        Number(text, record.LevelsFailed);
        text.Append(",\"TilesDropped\":");
        Number(text, record.TilesDropped);
        text.Append(",\"LongestChain\":");
        Number(text, record.LongestChain);
        text.Append(",\"HighestTile\":");
        Number(text, record.HighestTile);
        text.Append(",\"CoinsEarned\":");
        Number(text, record.CoinsEarned);
        text.Append(",\"PlaySeconds\":");
        Number(text, record.PlaySeconds);
        text.Append(",\"HighestLevel\":");
        Number(text, record.HighestLevel);
        text.Append(",\"WonByDifficulty\":");
        Counts(text, record.WonByDifficulty);
        text.Append(",\"FailedByDifficulty\":");
        Counts(text, record.FailedByDifficulty);
        text.Append(",\"RecentTilesLeft\":");
        Numbers(text, record.RecentTilesLeft);

        text.Append(",\"BoostersUsed\":");
        if (record.BoostersUsed is null)
        {
            text.Append("null");
        }
        else
        {
            text.Append('{');
            bool first = true;
            // Counts takes only enum keys, so this map has its own loop. The keys are free text
            // and go through String, not between bare quotes as enum names do. An empty map leaves
            // {}.
            foreach ((string booster, int uses) in record.BoostersUsed)
            {
                Separate(text, ref first);
                String(text, booster);
                text.Append(':');
                Number(text, uses);
            }

            text.Append('}');
        }

        Stamp(text, record.Timestamp);
    }

    public static void Write(RewardsData record, StringBuilder text)
    {
        text.Append("{\"LastClaimDay\":");
        String(text, record.LastClaimDay);
        text.Append(",\"StreakDay\":");
        Number(text, record.StreakDay);
        Stamp(text, record.Timestamp);
    }

    /// <summary>A map keyed by an enum: each key by its name, or by its number when it has none.</summary>
    private static void Counts<TKey>(StringBuilder text, Dictionary<TKey, int>? counts) where TKey : struct, Enum
    {
        if (counts is null)
        {
            text.Append("null");
            return;
        }

        text.Append('{');
        bool first = true;
        foreach ((TKey key, int count) in counts)
        {
            Separate(text, ref first);
            // GetName gives null for a value with no named member, so an undefined key 7 with
            // count 3 becomes "7":3. SaveRepair drops such an entry as unknown, since it requires
            // a defined key. A name is a C# identifier and needs no escaping.
            if (Enum.GetName(key) is { } name)
            {
                text.Append('"').Append(name).Append('"');
            }
            else
            {
                text.Append('"');
                // Convert.ToInt32 throws an OverflowException for a key outside the int range,
                // which would leave the object half written in the builder.
                Number(text, Convert.ToInt32(key, System.Globalization.CultureInfo.InvariantCulture));
                text.Append('"');
            }

            text.Append(':');
            Number(text, count);
        }

        text.Append('}');
    }

    /// <summary>The inherited stamp, last, and the record's end.</summary>
    private static void Stamp(StringBuilder text, int timestamp)
    {
        // The leading comma relies on the caller having written at least one member. After
        // "StreakDay":3, a timestamp of 5 adds ,"Timestamp":5} and nothing may follow it.
        text.Append(",\"Timestamp\":");
        Number(text, timestamp);
        text.Append('}');
    }
}
