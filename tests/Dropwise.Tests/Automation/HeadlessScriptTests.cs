/*
 * Runs the whole program headless on short script files and checks the exit code, the error text
 * and the log. Each test makes its own ProgramRun, writes a script through it and passes that
 * run's folder as --data-dir. An exit code of 0 means the script ran out or quit, and 1 means a
 * command failed while running, reported with the script's path and the line number.
 */
namespace Dropwise.Tests;

[Collection("Program")]
public class HeadlessScriptTests
{
    [Fact]
    public void A_headless_script_runs_to_its_end_and_logs_to_the_data_folder()
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("frames 3", "tap 540 960", "key Space", "focus lost", "focus gained", "wait 0.1");

        int code = run.Run("--headless", "--seed", "42", "--data-dir", run.Folder, "--script", script);

        Assert.Equal(0, code);
        string log = File.ReadAllText(Path.Combine(run.Folder, "logs", "dropwise.log"));
        Assert.Contains("Dropwise", log);
    }

    [Fact]
    public void Quit_ends_the_script_early()
    {
        using var run = new ProgramRun();
        // The click would end the run with 1 if it were reached, so a 0 shows that nothing after
        // quit is run.
        string script = run.WriteScript("quit", "click NoSuchThing");

        Assert.Equal(0, run.Run("--headless", "--data-dir", run.Folder, "--script", script));
    }

    [Theory]
    [InlineData("click NoSuchThing", ":2: no active UI element named \"NoSuchThing\"")]
    public void A_command_that_cannot_be_done_names_its_line_and_exits_with_1(string line, string problem)
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("frames 1", line, "frames 1");

        int code = run.Run("--headless", "--data-dir", run.Folder, "--script", script);

        Assert.Equal(1, code);
        Assert.StartsWith(script + problem, run.Error);
    }

    [Fact]
    public void A_click_on_an_element_of_a_hidden_canvas_fails_instead_of_pressing_on_nothing()
    {
        using var run = new ProgramRun();
        string script = run.WriteScript("wait 1", "click PlayButton", "frames 2", "click ResumeButton");

        int code = run.Run("--headless", "--data-dir", run.Folder, "--script", script);

        Assert.Equal(1, code);
        Assert.StartsWith(script + ":4: no active UI element named \"ResumeButton\"", run.Error);
    }
}
