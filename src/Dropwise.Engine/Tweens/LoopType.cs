namespace Dropwise.Engine;

public enum LoopType
{
    /// <summary>Each repetition starts again from the start value.</summary>
    Restart,

    /// <summary>Each repetition reverses the previous one: back and forth.</summary>
    Yoyo,
}
