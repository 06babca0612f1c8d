namespace Dropwise;

/// <summary>
/// Either options to run with, a tool to run (a subcommand, given the output and error writers), or an exit code
/// with what to print (help, version or one error line).
/// </summary>
internal sealed record CommandLineOutcome(ProgramOptions? Options, int ExitCode, string? Output, string? Error, Func<TextWriter, TextWriter, int>? RunTool = null)
{
    public static CommandLineOutcome Tool(Func<TextWriter, TextWriter, int> run) => new(null, ExitCodes.OK, null, null, run);

    public static CommandLineOutcome Run(ProgramOptions options) => new(options, ExitCodes.OK, null, null);

    public static CommandLineOutcome Printed(string text) => new(null, ExitCodes.OK, text, null);

    public static CommandLineOutcome Failed(string error) => new(null, ExitCodes.USAGE, null, error);
}
