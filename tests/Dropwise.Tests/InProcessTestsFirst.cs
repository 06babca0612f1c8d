using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestCollectionOrderer("Dropwise.Tests.InProcessTestsFirst", "Dropwise.Tests")]

// Nearly every class here waits most of its time, on a program, a display of the pool or a publish: held to a
// thread per core, the waiting ones kept the rest from starting for half a minute. The display pool and the
// in-process gate bound what really runs at once.
[assembly: CollectionBehavior(MaxParallelThreads = -1)]

namespace Dropwise.Tests;

/// <summary>
/// Starts the tests that build the game in this process before the others: they run one after another, about a
/// minute end to end, while most other tests wait on programs, displays and publishes of their own. Queued behind
/// those for a thread, they used to start half a minute in and end the run.
/// </summary>
public sealed class InProcessTestsFirst : ITestCollectionOrderer
{
    private readonly DefaultTestCollectionOrderer _usual = new();

    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
        _usual.OrderTestCollections(testCollections).OrderBy(static collection => collection.DisplayName == ProgramCollection.NAME ? 0 : 1);
}
