using System.Globalization;
using System.Numerics;
using Dropwise.Engine;
using Dropwise.Game;

namespace Dropwise.Tests;

/// <summary>
/// The tile faces as the window draws them on the board, not their base colours: a screenshot of a board that
/// holds every level from 0 to 34, one a cell, read at the face's sides (clear of the number).
/// </summary>
[Collection("Program")]
public sealed class TileFaceColourTests
{
    private const int COLUMNS = 5;
    private const int ROWS = 7;
    private const int LEVELS_APART = 12;
    private const double LEAST_DISTANCE = 15.0;

    [WindowFact]
    public void Faces_as_drawn_on_the_board_up_to_twelve_levels_apart_differ_clearly_in_both_palettes()
    {
        var close = new List<string>();
        foreach (TilePaletteKind palette in Enum.GetValues<TilePaletteKind>())
        {
            close.AddRange(ClosePairs(palette));
        }

        Assert.Empty(close);
    }

    private static List<string> ClosePairs(TilePaletteKind palette)
    {
        using var run = new ProgramRun();
        SeedEveryLevel(run, palette);
        string shot = Path.Combine(run.Folder, "board.png");

        // As the level opens: the tile in hand over the middle column, which is full and refuses it, so the aim
        // guide marks that column as refused.
        WindowProcess.Run(run, ["wait 1.5", "click PlayButton", "wait 1.5", $"screenshot {shot}", "quit"]);
        WindowPicture picture = WindowPicture.Load(shot);
        Vector2[,] cells = CellCentres(run, picture.Width, picture.Height);
        float spacing = Vector2.Distance(cells[0, 0], cells[1, 0]);

        var faces = new Vector3[COLUMNS * ROWS];
        for (int column = 0; column < COLUMNS; column++)
        {
            for (int row = 0; row < ROWS; row++)
            {
                faces[column * ROWS + row] = FaceColour(picture, cells[column, row], spacing);
            }
        }

        var close = new List<string>();
        for (int a = 0; a < faces.Length; a++)
        {
            for (int b = a + 1; b <= Math.Min(faces.Length - 1, a + LEVELS_APART); b++)
            {
                float distance = Vector3.Distance(faces[a], faces[b]);
                if (distance < LEAST_DISTANCE)
                {
                    close.Add(string.Create(CultureInfo.InvariantCulture, $"{palette} {a} and {b}: {distance:0.0}"));
                }
            }
        }

        return close;
    }

    /// <summary>Level column × 7 + row in every cell: 0 to 34 up the columns from the left; a 6 in hand takes the first column's top.</summary>
    private static void SeedEveryLevel(ProgramRun run, TilePaletteKind palette)
    {
        string tiles = string.Join(",", Enumerable.Range(0, COLUMNS * ROWS).Select(i => $"\"({i / ROWS}, {i % ROWS})\":{i}"));
        File.WriteAllText(Path.Combine(run.Folder, "levelData.save"), "{\"TotalLevel\":8,\"LevelDifficulty\":1,\"CurrentLevel\":{\"Level\":8,\"State\":1,"
            + "\"Difficulty\":0,\"InfiniteTiles\":false,\"TotalTiles\":40,\"RemainingTiles\":30,\"FirstDropTile\":6,\"SecondDropTile\":1,"
            + "\"StartingDropTile\":0,\"SecondStartingDropTile\":0,\"Goals\":[{\"Level\":40,\"Needed\":1,\"Total\":1}],\"Tiles\":{" + tiles
            + "},\"AvailableTiles\":[0,1]}}");
        File.WriteAllText(Path.Combine(run.Folder, "settings.save"), $"{{\"HowToPlayShown\":true,\"Palette\":\"{palette}\"}}");
    }

    /// <summary>Where each cell's centre is drawn in a window of the screenshot's size, from the same scene played headless.</summary>
    private static Vector2[,] CellCentres(ProgramRun saves, int width, int height)
    {
        using var run = new ProgramRun();
        foreach (string file in Directory.GetFiles(saves.Folder, "*.save"))
        {
            File.Copy(file, Path.Combine(run.Folder, Path.GetFileName(file)), overwrite: true);
        }

        Runtime runtime = GameComposition.Build(new ProgramOptions { DataDir = run.Folder, Headless = true }, out FileLogSink? log);
        try
        {
            var host = new HeadlessHost(runtime);
            runtime.Display.Resize(width, height);
            host.Boot(GameBootstrap.FIRST_SCENE);
            host.StepUntil(() => runtime.Find("PlayButton") is { ActiveInHierarchy: true }, 600, "the menu's PLAY button");
            Vector2 play = UiSystem.ReferenceCenterOf(runtime.Find("PlayButton")!);
            host.Tap(play.X, play.Y);
            host.StepUntil(() => runtime.Resources.Load<TileDropAutomation>(TileDropAutomation.RESOURCE_NAME) is { CanAim: true }, 1200, "the board");
            Board board = LevelController.Instance.Board;
            Camera camera = runtime.Physics.MainCamera!;
            var cells = new Vector2[COLUMNS, ROWS];
            for (int column = 0; column < COLUMNS; column++)
            {
                for (int row = 0; row < ROWS; row++)
                {
                    cells[column, row] = runtime.Display.ReferenceToScreen(camera.WorldToReference(board.AllTiles[column, row].Transform.Position));
                }
            }

            return cells;
        }
        finally
        {
            runtime.SetFocus(false);
            log?.Dispose();
            UserController.LivesTimer?.Dispose();
            UserController.LivesTimer = null;
        }
    }

    /// <summary>The CIE L*a*b* colour of the mean of two strips down the face's sides, top to bottom of its gradient and clear of its number.</summary>
    private static Vector3 FaceColour(WindowPicture picture, Vector2 centre, float spacing)
    {
        Vector3 sum = Vector3.Zero;
        int count = 0;
        for (float dy = -0.3f; dy <= 0.3f; dy += 0.02f)
        {
            foreach (float dx in new[] { -0.36f, -0.32f, 0.32f, 0.36f })
            {
                int rgb = picture.Pixel((int)MathF.Round(centre.X + dx * spacing), (int)MathF.Round(centre.Y + dy * spacing));
                sum += new Vector3(rgb >> 16 & 0xFF, rgb >> 8 & 0xFF, rgb & 0xFF) / 255f;
                count++;
            }
        }

        Vector3 mean = sum / count;
        return Lab(new Color(mean.X, mean.Y, mean.Z));
    }

    private static Vector3 Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return new Vector3(116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    private static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);
}
