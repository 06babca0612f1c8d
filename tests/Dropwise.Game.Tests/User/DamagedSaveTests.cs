/*
 * Writes damaged player and level save files and checks that loading them neither throws nor
 * returns an unusable record. Seeds gives one sound text of each kind, Damage spoils it in one of
 * six ways, and the test writes the result where the loader looks for it, loads it and then
 * compares the log with the files left behind. The rounds share one folder, one log and two file
 * names, so each round cleans up after itself.
 */
using System.Text;
using CsCheck;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.User;

[Collection("Game")]
public sealed class DamagedSaveTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    private static string[] Seeds()
    {
        var player = new PlayerData { LivesTimestamp = 1772366400, SessionCount = 4 };
        var level = new LevelData(3, new GameLevelData
        {
            TotalTiles = 30,
            Goals = [new Goal(5, 2), new Goal(7, 1)],
            PreFilledTiles = [new TileData(0, 0, 1), new TileData(4, 6, 9)],
            AvailableTiles = [1, 2, 3],
        });
        // The order matters: index 0 is the player record and 1 the level record, and the test
        // picks the key and the loader by that index.
        return [player.ToJson(), new LevelSaveData { TotalLevel = 3, CurrentLevel = level }.ToJson()];
    }

    private static byte[] Damage(string seed, int kind, int position, int value)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(seed);
        // The modulo wraps a position of up to 100,000 into the text. An offset of 0 with kind 0
        // gives an empty file.
        int at = position % bytes.Length;
        switch (kind)
        {
            case 0:
                return bytes[..at];
            case 1:
                bytes[at] ^= (byte)(1 << (value % 8));
                return bytes;
            case 2:
                bytes[at] = (byte)value;
                return bytes;
            case 3:
                return Encoding.UTF8.GetBytes(ReplaceValue(seed, at, value switch
                {
                    < 50 => "\"text\"",
                    < 100 => "[1,2]",
                    < 150 => "{\"a\":1}",
                    < 200 => "true",
                    _ => "null",
                }));
            case 4:
                // The first number is too large for a long, the second for a double.
                return Encoding.UTF8.GetBytes(ReplaceValue(seed, at, value % 2 == 0 ? "99999999999999999999999" : "1e400"));
            default:
                // The depth runs from 1 to 1021, the latter for a value of 255.
                int depth = 1 + (value * 4);
                string nested = new string('[', depth) + new string(']', depth);
                return Encoding.UTF8.GetBytes(ReplaceValue(seed, at, nested));
        }
    }

    /// <summary>Replaces the value after the first ':' at or after <paramref name="at"/> with <paramref name="value"/>.</summary>
    private static string ReplaceValue(string text, int at, string value)
    {
        int colon = text.IndexOf(':', at);
        if (colon < 0)
        {
            colon = text.IndexOf(':', StringComparison.Ordinal);
        }

        int end = colon + 1;
        // The scan stops at the first delimiter, even inside an array or object. Replacing the
        // value in "g":[1,2] with null gives "g":null,2], so the structure is broken as well as
        // the type.
        while (end < text.Length && text[end] is not (',' or '}' or ']'))
        {
            end++;
        }

        return text[..(colon + 1)] + value + text[end..];
    }

    [Fact]
    public void Damaged_save_texts_never_escape_the_load()
    {
        string[] seeds = Seeds();
        // One thread, since the rounds share the files and the log. A load that throws fails its
        // round without an assert.
        Gen.Select(Gen.Int[0, 1], Gen.Int[0, 5], Gen.Int[0, 100_000], Gen.Int[0, 255]).Sample((seed, kind, position, value) =>
        {
            byte[] text = Damage(seeds[seed], kind, position, value);
            Directory.CreateDirectory(_context.DataFolder);
            string key = seed == 0 ? "playerData" : "levelData";
            File.WriteAllBytes(_context.PathOf(key), text);

            if (seed == 0)
            {
                PlayerData player = PlayerData.Load(key);
                Assert.NotNull(player.Wallet?.Values);
                Assert.True(player.Wallet.HasBalance(WalletKeys.Lives, 0) && player.Wallet.HasBalance(WalletKeys.Coins, 0));
            }
            else
            {
                LevelSaveData progress = LevelSaveData.Load(key);
                // The goal list itself may be null after a load, but a list that is there must
                // hold no null goals.
                Assert.All(progress.CurrentLevel.Goals ?? [], Assert.NotNull);
            }

            // An unusable file never stays where the next save would overwrite it unseen, and a mended one is
            // copied aside byte for byte first.
            Assert.Equal(_context.Log.At(LogLevel.Error).Any(), !File.Exists(_context.PathOf(key)));
            string[] repaired = Directory.GetFiles(_context.DataFolder, key + ".save.repaired-*");
            Assert.Equal(_context.Log.Contains(LogLevel.Warning, "Repaired "), repaired.Length == 1);
            Assert.All(repaired, copy => Assert.Equal(text, File.ReadAllBytes(copy)));
            // A copy left here would be counted again in the next round with the same key.
            Array.ForEach(repaired, File.Delete);
            _context.Log.Clear();
            File.Delete(_context.PathOf(key));
        }, iter: 3000, threads: 1);
    }
}
