using Dropwise.Engine;
using System.Text;
using static Dropwise.Game.JsonValueText;

namespace Dropwise.Game;

/// <summary>
/// Writes the progress record's compact JSON without reflection, byte for byte as <see cref="Newtonsoft.Json.JsonSerializer"/>
/// writes it by default: declared member order with the inherited stamp last, enums as their integers, the tile
/// map's keys as the cells' text. It is saved every time the board settles, and a reflective save of it was most
/// of what a merge chain allocated. <see cref="LevelSaveReader"/> reads it back.
/// </summary>
internal static class LevelSaveWriter
{
    public static void Write(LevelSaveData record, StringBuilder text)
    {
        text.Append("{\"TotalLevel\":");
        Number(text, record.TotalLevel);
        text.Append(",\"LevelDifficulty\":");
        Number(text, record.LevelDifficulty);
        text.Append(",\"CurrentLevel\":");
        Level(text, record.CurrentLevel);
        text.Append(",\"Timestamp\":");
        Number(text, record.Timestamp);
        text.Append('}');
    }

    private static void Level(StringBuilder text, LevelData level)
    {
        text.Append("{\"Level\":");
        Number(text, level.Level);
        text.Append(",\"State\":");
        Number(text, (int)level.State);
        text.Append(",\"Difficulty\":");
        Number(text, (int)level.Difficulty);
        text.Append(",\"InfiniteTiles\":");
        Bool(text, level.InfiniteTiles);
        text.Append(",\"TotalTiles\":");
        Number(text, level.TotalTiles);
        text.Append(",\"RemainingTiles\":");
        Number(text, level.RemainingTiles);
        text.Append(",\"FirstDropTile\":");
        Number(text, level.FirstDropTile);
        text.Append(",\"SecondDropTile\":");
        Number(text, level.SecondDropTile);
        text.Append(",\"StartingDropTile\":");
        Number(text, level.StartingDropTile);
        text.Append(",\"SecondStartingDropTile\":");
        Number(text, level.SecondStartingDropTile);
        text.Append(",\"Goals\":");
        Goals(text, level.Goals);
        text.Append(",\"Tiles\":");
        Tiles(text, level.Tiles);
        text.Append(",\"AvailableTiles\":");
        Numbers(text, level.AvailableTiles);
        text.Append('}');
    }

    private static void Goals(StringBuilder text, Goal[]? goals)
    {
        if (goals is null)
        {
            text.Append("null");
            return;
        }

        text.Append('[');
        for (int i = 0; i < goals.Length; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            if (goals[i] is not { } goal)
            {
                text.Append("null");
                continue;
            }

            text.Append("{\"Level\":");
            Number(text, goal.Level);
            text.Append(",\"Needed\":");
            Number(text, goal.Needed);
            text.Append(",\"Total\":");
            Number(text, goal.Total);
            text.Append('}');
        }

        text.Append(']');
    }

    private static void Tiles(StringBuilder text, Dictionary<Vector2Int, int>? tiles)
    {
        if (tiles is null)
        {
            text.Append("null");
            return;
        }

        text.Append('{');
        bool first = true;
        foreach (KeyValuePair<Vector2Int, int> tile in tiles)
        {
            Separate(text, ref first);

            // The key is the cell's own text, "(x, y)": digits, a sign, a comma and a space need no escaping.
            text.Append("\"(");
            Number(text, tile.Key.X);
            text.Append(", ");
            Number(text, tile.Key.Y);
            text.Append(")\":");
            Number(text, tile.Value);
        }

        text.Append('}');
    }
}
