using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The tile faces by level: index 0 shows level -1, index 1 level -2, and index 2 + L level L. Levels past the
/// end show the last face.
/// </summary>
public sealed class TileIconDatabase
{
    /// <summary>Faces for levels -1, -2, then 0, 1, 2, ...; a new database holds the game's own set.</summary>
    internal Sprite[] _icons;

    public TileIconDatabase() => _icons = GameFaces();

    public TileIconDatabase(Sprite[] icons) => _icons = icons ?? [];

    /// <summary>The art library's faces in this database's order: -1, -2, then 0 up to the last distinct level.</summary>
    private static Sprite[] GameFaces()
    {
        var faces = new List<Sprite> { GameSprites.TileFace(-1), GameSprites.TileFace(-2) };
        for (int level = 0; level <= TilePalette.HIGHEST_DISTINCT_LEVEL; level++)
        {
            faces.Add(GameSprites.TileFace(level));
        }

        return [.. faces];
    }

    /// <summary>The face for <paramref name="level"/>; none only when the database holds no sprite at all.</summary>
    public Sprite? GetIcon(int level)
    {
        if (_icons.Length == 0)
        {
            return null;
        }

        int index = level switch
        {
            -2 => 1,
            -1 => 0,
            _ => level + 2,
        };

        if (index >= _icons.Length)
        {
            return _icons[^1];
        }

        // Below -2 there is no face of its own; the first one stands in.
        return _icons[Math.Max(0, index)];
    }
}
