namespace Dropwise.Tests;

/// <summary>A table of real-input window cases, skipped as <see cref="RealInputFactAttribute"/> is.</summary>
public sealed class RealInputTheoryAttribute : TheoryAttribute
{
    public RealInputTheoryAttribute() => Skip = RealInputFactAttribute.SkipReason();
}
