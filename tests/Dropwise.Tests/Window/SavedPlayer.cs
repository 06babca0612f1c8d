/*
 * Puts a wallet into a run's playerData.save and reads it back, so a test can set coins and lives
 * and check what was saved.
 */
using System.Text.Json.Nodes;

namespace Dropwise.Tests;

/// <summary>The wallet as the program last saved it in playerData.save.</summary>
internal sealed record SavedPlayer(int Coins, int Lives)
{
    public const string FILE = "playerData.save";

    /// <summary>
    /// Three dollar signs make {{{ }}} the hole, so the five braces after lives close it and then
    /// two objects.
    /// </summary>
    public static void Seed(ProgramRun run, int coins, int lives) =>
        File.WriteAllText(Path.Combine(run.Folder, FILE), $$$"""
            {"Wallet":{"Values":{"Coins":{{{coins}}},"Lives":{{{lives}}}}},"LivesTimestamp":0,"SessionCount":1,"TotalTimeInApp":0,"Timestamp":0}
            """);

    public static SavedPlayer Read(ProgramRun run)
    {
        JsonNode wallet = JsonNode.Parse(File.ReadAllText(Path.Combine(run.Folder, FILE)))!["Wallet"]!["Values"]!;
        return new SavedPlayer((int)wallet[nameof(Coins)]!, (int)wallet[nameof(Lives)]!);
    }
}
