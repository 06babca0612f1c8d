using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The first level's two guided drops.</summary>
public sealed class TutorialHandler : Behaviour
{
    public void StartTutorial()
    {
    }

    public bool CanDropTile(int pos) => pos >= 0;
}
