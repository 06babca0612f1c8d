/*
 * Checks the strict reader against Newtonsoft.Json, which serves as the reference. Databases are
 * compared as the JSON text they serialize to, so a mismatch in any serialized member shows. The
 * tests cover three inputs: the shipped file, which must be accepted; the same file with one kind
 * of edit, which must be refused with null; and random mutations, where a refusal is fine but an
 * accepted text must match the reference.
 */
using Newtonsoft.Json;

namespace Dropwise.Game.Tests;

/// <summary>The level database read strictly is the serializer's database; a file out of the ordinary is the serializer's to read.</summary>
public sealed class LevelDatabaseReaderTests
{
    /// <summary>
    /// Read once for the class, so a missing file fails the tests here rather than in an assertion.
    /// </summary>
    private static readonly string SHIPPED = File.ReadAllText(LevelDatabaseLoader.DefaultPath);

    /// <summary>What the serializer reads, as the serializer writes it back: equal texts, equal databases.</summary>
    private static string Deserialized(string text) => JsonConvert.SerializeObject(JsonConvert.DeserializeObject<LevelDatabase>(text));

    [Fact]
    public void The_shipped_database_is_read_strictly_to_the_serializer_s_database()
    {
        LevelDatabase? strict = LevelDatabaseReader.TryRead(SHIPPED);

        Assert.NotNull(strict);
        Assert.Equal(Deserialized(SHIPPED), JsonConvert.SerializeObject(strict));
    }

    [Theory]
    [InlineData("difficulty by number", "\"Difficulty\": \"Easy\"", "\"Difficulty\": 0")]
    [InlineData("difficulty in other case", "\"Difficulty\": \"Easy\"", "\"Difficulty\": \"easy\"")]
    [InlineData("unknown difficulty", "\"Difficulty\": \"Easy\"", "\"Difficulty\": \"Expert\"")]
    [InlineData("null tiles", "\"PreFilledTiles\": [],", "\"PreFilledTiles\": null,")]
    [InlineData("unknown member", "\"InfiniteTiles\"", "\"Infinite\"")]
    [InlineData("member twice", "\"TotalTiles\": 30,", "\"TotalTiles\": 30, \"TotalTiles\": 31,")]
    [InlineData("fraction for a count", "\"TotalTiles\": 30,", "\"TotalTiles\": 30.5,")]
    public void A_database_out_of_the_ordinary_is_left_to_the_serializer(string why, string part, string replacement)
    {
        // Without this check, a fragment that no longer occurs in the shipped file would make the
        // replacement do nothing, and the failure below would blame the reader.
        Assert.Contains(part, SHIPPED, StringComparison.Ordinal);

        // Replace changes every occurrence, so the damage can reach many levels at once.
        Assert.True(LevelDatabaseReader.TryRead(SHIPPED.Replace(part, replacement, StringComparison.Ordinal)) is null, why);
    }

    [Fact]
    public void Wherever_a_mutated_database_is_read_strictly_it_is_the_serializer_s_database()
    {
        // The fixed seed gives the same mutations in each run, so a failure can be repeated.
        var random = new Random(30);
        int accepted = 0;
        for (int i = 0; i < 400; i++)
        {
            string text = JsonMutations.Mutate(SHIPPED, random);
            if (LevelDatabaseReader.TryRead(text) is { } strict)
            {
                accepted++;
                Assert.Equal(Deserialized(text), JsonConvert.SerializeObject(strict));
            }
        }

        // Both outcomes must be common, or the mutations test nothing.
        Assert.InRange(accepted, 40, 360);
    }
}
