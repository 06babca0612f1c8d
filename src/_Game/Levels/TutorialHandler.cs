using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The first level's two guided drops.</summary>
public sealed class TutorialHandler : Behaviour
{
}
