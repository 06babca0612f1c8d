/*
 * Hands the arguments and console writers to ProgramRunner, whose result becomes the exit code.
 */
namespace Dropwise;

public static class Program
{
    public static int Main(string[] args) => ProgramRunner.Run(args, Console.Out, Console.Error);
}
