using Dropwise.Engine;

namespace Dropwise.Game;

// Temporary: stands in for the tile pictures until they are in.
public sealed class TileIconDatabase
{
    public Sprite? GetIcon(int level) => level < -2 ? null : null;
}
