using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The pause overlay.</summary>
public sealed class PauseView : Behaviour
{
}
