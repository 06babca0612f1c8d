using System.CommandLine;

namespace Dropwise;

/// <summary>`export-icons DIR`: the icons the packages are made with, written by the level tools' build only.</summary>
internal sealed class IconExportCommand : IProgramCommand
{
    private readonly Argument<string> _folder = new("DIR") { Description = "The folder to write the icons into" };

    public IconExportCommand() =>
        Command = new Command(IconExport.COMMAND, "Write the game's icon as PNGs from 16 to 512 px, Dropwise.ico and Dropwise.icns") { _folder };

    public Command Command { get; }

    public CommandLineOutcome? Outcome(ParseResult result)
    {
        if (result.CommandResult.Command != Command)
        {
            return null;
        }

        string folder = result.GetValue(_folder)!;
        return CommandLineOutcome.Tool((output, error) => IconExport.Run(folder, output, error));
    }
}
