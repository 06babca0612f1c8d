using System.Reflection;
using Xunit.Sdk;

[assembly: Dropwise.Tests.InProcessGame]

namespace Dropwise.Tests;

/// <summary>
/// The game's profile and single instances are static, so one test at a time may build the game in this process:
/// every test of the "Program" collection holds the gate while it runs, and a test elsewhere that builds the game
/// for a moment (to measure a layout) holds it for that moment. Tests that run the program in
/// processes of their own run beside them.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class InProcessGameAttribute : BeforeAfterTestAttribute
{
    private static readonly SemaphoreSlim GATE = new(1, 1);

    /// <summary>Holds the gate until disposed, for a test outside the "Program" collection.</summary>
    internal static IDisposable Hold()
    {
        GATE.Wait();
        return new Release();
    }

    public override void Before(MethodInfo methodUnderTest)
    {
        if (InProgramCollection(methodUnderTest))
        {
            GATE.Wait();
        }
    }

    public override void After(MethodInfo methodUnderTest)
    {
        if (InProgramCollection(methodUnderTest))
        {
            GATE.Release();
        }
    }

    private static bool InProgramCollection(MethodInfo method) =>
        method.ReflectedType?.GetCustomAttributesData().Any(attribute => attribute.AttributeType == typeof(CollectionAttribute)
            && attribute.ConstructorArguments is [{ Value: ProgramCollection.NAME }]) == true;

    private sealed class Release : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
            {
                GATE.Release();
            }
        }
    }
}
