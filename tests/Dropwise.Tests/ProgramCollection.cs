namespace Dropwise.Tests;

/// <summary>The program builds the game, whose profile and single instances are static: one test at a time.</summary>
[CollectionDefinition("Program", DisableParallelization = true)]
public sealed class ProgramCollection;
