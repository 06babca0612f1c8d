namespace Dropwise.Engine;

/// <summary>
/// Orders a behaviour type's callbacks against others: lower runs first, the default is 0.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
