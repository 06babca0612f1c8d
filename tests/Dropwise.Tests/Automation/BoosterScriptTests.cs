/*
 * Runs the whole program headless with a script of clicks and drops, and judges it only by its
 * exit code and the files it leaves in the data folder. The save files written first set the
 * starting point and must be there before the run.
 */
namespace Dropwise.Tests;

[Collection("Program")]
public class BoosterScriptTests
{
    [Fact]
    public void A_script_clicks_the_hammer_and_taps_a_tile_which_breaks_and_lets_the_tile_above_fall()
    {
        using var run = new ProgramRun();
        // The hammer uses up exactly these 100 coins, hence the zero checked below.
        File.WriteAllText(Path.Combine(run.Folder, "playerData.save"), "{\"Wallet\":{\"Values\":{\"Coins\":100,\"Lives\":5}}}");
        File.WriteAllText(Path.Combine(run.Folder, "levelData.save"), "{\"TotalLevel\":3}");

        // Level 4 hands a 0 then a 1: both into column 2, then the hammer on the 0 at the bottom (540, 1710).
        string script = run.WriteScript("wait 1", "click PlayButton", "wait 2.5", "drop 2", "wait 1.5", "drop 2", "wait 1.5",
            "click HammerButton", "frames 2", "tap 540 1710", "wait 1.5");

        // The fixed seed decides which tiles are handed out, and the script relies on getting a 0
        // and then a 1.
        Assert.Equal(0, run.Run("--headless", "--seed", "3", "--data-dir", run.Folder, "--script", script));

        Assert.Contains("\"Coins\":0", File.ReadAllText(Path.Combine(run.Folder, "playerData.save")), StringComparison.Ordinal);
        // The 1 lay on top of the 0 in column 2; with the 0 broken it must end in the bottom row,
        // as the only tile left.
        Assert.Contains("\"Tiles\":{\"(2, 0)\":1}", File.ReadAllText(Path.Combine(run.Folder, "levelData.save")), StringComparison.Ordinal);
        Assert.Contains("\"event\":\"boosterUsed\"", File.ReadAllText(Path.Combine(run.Folder, "events.jsonl")), StringComparison.Ordinal);
        Assert.Contains("\"BoostersUsed\":{\"hammer\":1}", File.ReadAllText(Path.Combine(run.Folder, "stats.save")), StringComparison.Ordinal);
    }
}
