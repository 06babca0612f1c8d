namespace Dropwise.Game.Tests.User;

/// <summary>Files as an earlier build wrote them: each record writes exactly those bytes, and an undamaged file reads back to them.</summary>
[Collection("Game")]
public sealed class SavedFileTests : IDisposable
{
    private readonly ProfileTestContext _context = new();

    public void Dispose() => _context.Dispose();

    public static TheoryData<string> Names => [.. SavedFiles.All().Select(f => f.Name)];

    /// <summary>All but the files of values only code can make (a cell out of the board's range, an empty goal), which the load mends.</summary>
    public static TheoryData<string> SoundNames => [.. SavedFiles.All().Where(f => f.ReadsBack).Select(f => f.Name)];

    [Theory]
    [MemberData(nameof(Names))]
    public void A_record_writes_the_file_an_earlier_build_wrote_for_it(string name)
    {
        (_, object record, _) = SavedFiles.All().Single(f => f.Name == name);

        Assert.Equal(SavedFiles.Text(name), ToJson(record));
    }

    [Theory]
    [MemberData(nameof(SoundNames))]
    public void A_saved_file_loads_without_a_word_and_is_saved_again_byte_for_byte(string name)
    {
        (_, object record, _) = SavedFiles.All().Single(f => f.Name == name);
        string key = record.GetType().Name;
        _context.WriteFile(key, SavedFiles.Text(name));

        object loaded = record switch
        {
            PlayerData => PlayerData.Load(key),
            LevelSaveData => LevelSaveData.Load(key),
            GameSettings => GameSettings.Load(key),
            StatsData => StatsData.Load(key),
            _ => RewardsData.Load(key),
        };

        Assert.Empty(_context.Log.Entries);
        Assert.Equal(SavedFiles.Text(name), ToJson(loaded));
        Assert.False(SaveNotices.Any);
    }

    private static string ToJson(object record) => record switch
    {
        PlayerData p => p.ToJson(),
        LevelSaveData l => l.ToJson(),
        GameSettings g => g.ToJson(),
        StatsData s => s.ToJson(),
        _ => ((RewardsData)record).ToJson(),
    };
}
