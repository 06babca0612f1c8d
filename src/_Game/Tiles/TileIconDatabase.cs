using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The tile pictures by tile level.</summary>
public sealed class TileIconDatabase
{
    public Sprite[] Icons = [];

    public Sprite? GetIcon(int level) => Icons.Length == 0 ? null : Icons[Math.Clamp(level, 0, Icons.Length - 1)];
}
