using System.Numerics;
using Dropwise.Engine;
using static Dropwise.Game.UiKit;

namespace Dropwise.Game;

/// <summary>
/// The first level's guide: a framed column, a hand pointing into it and a hint under the board. The guide's
/// frame is placed and scaled from the camera and the board so that its two fixed highlight spots, either side
/// of its centre, fall on the two guided columns. It never catches the pointer: the player drops through it.
/// </summary>
internal static class GameSceneTutorial
{
    public const int TUTORIAL_SORT = 3;

    /// <summary>How far the highlight spots sit from each other in the frame's own units.</summary>
    private static readonly float SpotSpacing = TutorialHandler.SecondHighlight.X - TutorialHandler.FirstHighlight.X;

    /// <summary>The hand's size, and how far it sways either side of the column, in board columns.</summary>
    private const float HAND_SIZE = 1.3f;
    private const float HAND_SWAY = 0.3f;

    /// <summary>How far the middle of the ring sprite's band lies inside its edge, in sprite pixels (frame units).</summary>
    private const float RING_BAND_MIDDLE = 8f;

    /// <summary>Where the hand sprite's fingertip lies from its centre, in parts of its size (y up).</summary>
    private static readonly Vector2 FingerTip = new(-0.055f, 0.453f);

    public static void Build(GameSceneContext context, BoardPlacement board, int[] moves)
    {
        (GameObject root, Canvas canvas, CanvasGroup group) = Canvas(context.Scene, "Tutorial", TUTORIAL_SORT, enabled: false);
        group.BlocksRaycasts = false;

        TutorialFrame frame = Place(context.Camera, board, moves);
        GameObject frameObject = Centred(root, "TutorialFrame", frame.Position, Vector2.Zero);
        RectTransform frameRect = frameObject.RequireComponent<RectTransform>();
        // Its inner sizes are in column widths, so only its place and scale follow the camera. The canvas lays out
        // below a kept top strip, so its middle stands half the strip below the camera's.
        context.Layout.Also(frame =>
        {
            TutorialFrame placed = Place(context.Camera, board, moves);
            frameRect.AnchoredPosition = placed.Position + new Vector2(0f, frame.TopInset / 2f);
            frameObject.Transform.LocalScale = new Vector3(placed.Scale, placed.Scale, 1f);
        });

        // A frame, not a fill: the canvas draws over the world, and a fill would tint the tiles in the column. Its
        // band runs along the gaps beside the column, so it hardly touches a tile on either side.
        var frameSize = new Vector2(frame.ColumnWidth + RING_BAND_MIDDLE * 2f, frame.BoardHeight + RING_BAND_MIDDLE * 2f);
        Image glow = Image(frameObject, "Highlight", TutorialHandler.FirstHighlight, frameSize, Themes.Current.Highlight, GameSprites.Ring);
        RectTransform pointer = BuildHand(frameObject, frame);

        GameObject hint = Element(root, "Hint", BottomMiddle, new Vector2(0f, 66f), new Vector2(900f, 96f));
        context.Layout.Place(hint.RequireComponent<RectTransform>(), GameSceneLayout.InPanel(0f, GameSceneLayout.MESSAGE_Y, new Vector2(900f, 96f), 0.82f));
        Panel(hint, "Back", Vector2.Zero, new Vector2(900f, 96f), Themes.Current.Plum.WithAlpha(0.92f));
        Label(hint, "Text", "Drop your tile in the glowing column", Vector2.Zero, new Vector2(860f, 84f), 48f, Themes.Current.Cream);

        TutorialHandler handler = root.AddComponent<TutorialHandler>();
        handler.Setup(tutorialView: canvas, highlight: glow.Rect, pointer: pointer, moves: moves);
        context.TutorialHandler = handler;
    }

    /// <summary>
    /// The hand points up into the first guided column, its fingertip just under the top row, well below the tile
    /// in hand. The handler slides the hand's own x from its start to a fixed end and back; the track it hangs
    /// from is shifted so that this short sway stays centred on the column.
    /// </summary>
    private static RectTransform BuildHand(GameObject frameObject, TutorialFrame frame)
    {
        float size = HAND_SIZE * frame.ColumnWidth;
        float sway = HAND_SWAY * frame.ColumnWidth;
        float start = TutorialHandler.POINTER_END_X - 2f * sway;
        float tipY = TutorialHandler.FirstHighlight.Y + (frame.BoardHeight / 2f) - 0.75f * frame.ColumnWidth;
        var trackAt = new Vector2(
            TutorialHandler.FirstHighlight.X - FingerTip.X * size - (start + TutorialHandler.POINTER_END_X) / 2f,
            tipY - FingerTip.Y * size);
        GameObject track = Centred(frameObject, "PointerTrack", trackAt, Vector2.Zero);
        return Icon(track, "Pointer", new Vector2(start, 0f), new Vector2(size, size), Color.White, GameSprites.Hand).Rect;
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
        float scale = spacing > 0f ? spacing / SpotSpacing : 1f;

        float bottom = board.Origin.Y - 0.5f;
        float top = board.Origin.Y + board.Rows - 0.5f;
        Vector2 boardCentre = ToCanvas((firstX + secondX) / 2f, (bottom + top) / 2f);

        // The highlight spots sit below the frame's centre; the column's middle goes there.
        float boardHeight = (top - bottom) / unitsPerReference / scale;
        Vector2 position = boardCentre + new Vector2(0f, -TutorialHandler.FirstHighlight.Y * scale);
        return new TutorialFrame(position, scale, 1f / unitsPerReference / scale, boardHeight);
    }
}

/// <summary>Where the board lies in the world: its bottom-left cell's centre and its size in cells.</summary>
internal readonly record struct BoardPlacement(Vector3 Origin, int Columns, int Rows);

/// <summary>The guide frame's centre and scale, and one board column's width and the board's height in frame units.</summary>
internal readonly record struct TutorialFrame(Vector2 Position, float Scale, float ColumnWidth, float BoardHeight);
