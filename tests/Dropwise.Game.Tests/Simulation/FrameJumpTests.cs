/*
 * Plays the same level, seed and bot twice, once through every frame and once jumping quiet ones,
 * and compares the results and then the save files both runs leave behind.
 */
using Dropwise.Engine;

namespace Dropwise.Game.Tests;

/// <summary>Jumping over quiet frames must change nothing a player could see or keep, only the number of steps.</summary>
[Collection("Game")]
public sealed class FrameJumpTests
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(7, 12)]
    [InlineData(9, 13)]
    [InlineData(14, 14)]
    public void A_session_played_with_and_without_frame_jumps_ends_on_the_same_frame_with_the_same_records(int level, int seed)
    {
        LevelDatabase database = LevelDatabaseLoader.Load(new Log());
        // Each run gets its own folder, so neither can read or overwrite the other's saves.
        using var stepped = new TempDataFolder();
        using var jumped = new TempDataFolder();

        PlaythroughResult everyFrame = LevelPlaythrough.Play(database, level, seed, new GreedyBot(), stepped.Path, jumpQuietFrames: false);
        PlaythroughResult withJumps = LevelPlaythrough.Play(database, level, seed, new GreedyBot(), jumped.Path, jumpQuietFrames: true);

        Assert.Equal(everyFrame, withJumps);
        // Two games that ended at once would agree without proving anything.
        Assert.True(everyFrame.Moves > 1);
        foreach (string key in (string[])[UserController.LEVEL_DATA_KEY, UserController.PLAYER_DATA_KEY])
        {
            string file = key + SaveFileStore.EXTENSION;
            // Comparing raw text also catches differences in member order or number format.
            Assert.Equal(File.ReadAllText(Path.Combine(stepped.Path, file)), File.ReadAllText(Path.Combine(jumped.Path, file)));
        }
    }
}
