/*
 * Starts the program with a video driver that does not exist and checks that it exits with a
 * readable message.
 */
namespace Dropwise.Tests;

public sealed class WindowFailureTests
{
    [Fact]
    public void A_video_driver_that_cannot_be_opened_ends_the_program_with_status_1_and_one_clear_line()
    {
        using var run = new ProgramRun();

        (int exitCode, string output) = WindowProcess.Start(run, ["frames 5", "quit"],
            new Dictionary<string, string> { ["SDL_VIDEODRIVER"] = "no-such-driver" });

        Assert.Equal(1, exitCode);
        Assert.Contains("Dropwise could not open its window", output, StringComparison.Ordinal);
        // A .NET stack trace starts its frame lines this way.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }
}
