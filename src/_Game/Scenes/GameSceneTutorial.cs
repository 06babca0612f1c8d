using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The first level's guide: a glowing column and a sliding hand over the board. The guide's frame is placed and
/// scaled from the camera and the board so that its two fixed highlight spots, 190 frame units either side of
/// its centre, fall on the two guided columns. It never catches the pointer: the player drops through it.
/// </summary>
internal static class GameSceneTutorial
{
    public const int TUTORIAL_SORT = 3;

    /// <summary>How far the highlight spots sit from each other in the frame's own units.</summary>
    private const float SPOT_SPACING = 190f;
    private const float POINTER_START_X = -175f;

    public static void Build(GameSceneContext context, BoardPlacement board, int[] moves)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(context.Scene, "Tutorial", TUTORIAL_SORT, enabled: false);
        group.BlocksRaycasts = false;

        TutorialFrame frame = Place(context.Camera, board, moves);
        GameObject frameObject = Centred(root, "TutorialFrame", frame.Position, Vector2.Zero);
        frameObject.Transform.LocalScale = new Vector3(frame.Scale, frame.Scale, 1f);

        float columnWidth = frame.ColumnWidth * 0.92f;
        Image highlight = Panel(frameObject, "Highlight", TutorialHandler.FirstHighlight, new Vector2(columnWidth, frame.BoardHeight), UiPalette.Highlight);
        Image pointer = Image(frameObject, "Pointer", new Vector2(POINTER_START_X, frame.PointerY), new Vector2(110f, 110f), UiPalette.Title, GameSprites.Circle);

        GameObject hint = Element(root, "Hint", new Vector2(0.5f, 0f), new Vector2(0f, 96f), new Vector2(960f, 110f));
        Panel(hint, "Back", Vector2.Zero, new Vector2(960f, 110f), UiPalette.Banner);
        Title(hint, "Text", "Drop your tile in the glowing column", Vector2.Zero, new Vector2(920f, 90f), 52f);

        TutorialHandler handler = root.AddComponent<TutorialHandler>();
        handler._tutorialView = canvas;
        handler._highlight = highlight.Rect;
        handler._pointer = pointer.Rect;
        handler._moves = moves;
        context.TutorialHandler = handler;
        if (context.LevelController is { } levelController)
        {
            levelController._tutorialHandler = handler;
        }
    }

    /// <summary>The frame's centre (from the canvas centre, in reference units), its scale and its sizes in frame units.</summary>
    internal static TutorialFrame Place(Camera? camera, BoardPlacement board, int[] moves)
    {
        float unitsPerReference = camera?.UnitsPerReference ?? 2f * 5f / Display.REFERENCE_HEIGHT;
        Vector3 cameraPosition = camera?.Transform.Position ?? Vector3.Zero;
        Vector2 ToCanvas(float worldX, float worldY) =>
            new((worldX - cameraPosition.X) / unitsPerReference, (worldY - cameraPosition.Y) / unitsPerReference);

        float firstX = board.Origin.X + moves[0];
        float secondX = board.Origin.X + moves[1];
        float spacing = MathF.Abs(secondX - firstX) / unitsPerReference;
        float scale = spacing > 0f ? spacing / SPOT_SPACING : 1f;

        float bottom = board.Origin.Y - 0.5f;
        float top = board.Origin.Y + board.Rows - 0.5f;
        Vector2 boardCentre = ToCanvas((firstX + secondX) / 2f, (bottom + top) / 2f);

        // The highlight spots sit 95 frame units below the frame's centre; the column's middle goes there.
        float boardHeight = (top - bottom) / unitsPerReference / scale;
        Vector2 position = boardCentre + new Vector2(0f, -TutorialHandler.FirstHighlight.Y * scale);
        float pointerY = TutorialHandler.FirstHighlight.Y + boardHeight / 2f + 1.2f / unitsPerReference / scale;
        return new TutorialFrame(position, scale, 1f / unitsPerReference / scale, boardHeight, pointerY);
    }
}

/// <summary>Where the board lies in the world: its bottom-left cell's centre and its size in cells.</summary>
internal readonly record struct BoardPlacement(Vector3 Origin, int Columns, int Rows);

internal readonly record struct TutorialFrame(Vector2 Position, float Scale, float ColumnWidth, float BoardHeight, float PointerY);
