using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The message banner.</summary>
public sealed class MessageView : Behaviour
{
}
