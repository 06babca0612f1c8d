using System.CommandLine;

namespace Dropwise;

/// <summary>A subcommand of the program: its command for the parser, and the tool a parse that chose it runs.</summary>
internal interface IProgramCommand
{
    Command Command { get; }

    /// <summary>The tool the parse chose, or the line that says what is wrong; null when it chose none of this command's.</summary>
    CommandLineOutcome? Outcome(ParseResult result);
}
