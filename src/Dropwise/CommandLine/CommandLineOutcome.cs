namespace Dropwise;

/// <summary>Either options to run with, or an exit code with what to print (help, version or one error line).</summary>
internal sealed record CommandLineOutcome(ProgramOptions? Options, int ExitCode, string? Output, string? Error)
{
    public static CommandLineOutcome Run(ProgramOptions options) => new(options, ExitCodes.OK, null, null);

    public static CommandLineOutcome Printed(string text) => new(null, ExitCodes.OK, text, null);

    public static CommandLineOutcome Failed(string error) => new(null, ExitCodes.USAGE, null, error);
}
