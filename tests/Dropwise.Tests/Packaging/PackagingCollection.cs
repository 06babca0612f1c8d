namespace Dropwise.Tests;

/// <summary>The package tests share their builds and one of them installs into the system: one at a time.</summary>
[CollectionDefinition("Packaging", DisableParallelization = true)]
public sealed class PackagingCollection;
