namespace Dropwise.Tests;

/// <summary>
/// The tests that build the game in this process, whose profile and single instances are static: one at a time,
/// beside the tests that run the program in processes of their own (see <see cref="InProcessGameAttribute"/>).
/// </summary>
[CollectionDefinition(NAME)]
public sealed class ProgramCollection
{
    public const string NAME = "Program";
}
