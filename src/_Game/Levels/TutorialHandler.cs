using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The first level's two guided drops: a highlight over the column to use and, at first, a sliding pointer.</summary>
public sealed class TutorialHandler : Behaviour
{
    public const float POINTER_END_X = 175f;
    public const float POINTER_SECONDS = 1f;
    public static readonly Vector2 FirstHighlight = new(-95f, -95f);
    public static readonly Vector2 SecondHighlight = new(95f, -95f);

    /// <summary>"Drag, or use ← → and Space", with the arrows drawn as inline sprites: the font has no arrow glyphs.</summary>
    public const string CONTROLS_MESSAGE = "Drag, or use <sprite name=arrow_left> <sprite name=arrow_right> and Space";

    private Canvas _tutorialView = null!;
    private RectTransform _pointer = null!;
    private RectTransform _highlight = null!;

    /// <summary>The column of each guided drop, first then second.</summary>
    private int[] _moves = [0, 1];

    internal Canvas TutorialView => _tutorialView;
    internal RectTransform Highlight => _highlight;
    internal RectTransform Pointer => _pointer;
    internal int[] Moves => _moves;

    /// <summary>Hands the guide its canvas, the highlight and the hand it moves, and the two columns it guides into.</summary>
    internal void Setup(Canvas tutorialView, RectTransform highlight, RectTransform pointer, int[] moves)
    {
        _tutorialView = tutorialView;
        _highlight = highlight;
        _pointer = pointer;
        _moves = moves;
    }

    private bool _tutorialActive;
    private int _currentMove;
    private Tween? _pointerTween;

    public bool IsActive => _tutorialActive;

    public int CurrentMove => _currentMove;

    public void StartTutorial()
    {
        _tutorialActive = true;
        _tutorialView.Enabled = true;
        LevelController.Instance.OnTileDropped += ChangeTutorialStep;
        _pointerTween = _pointer.AnchorMoveX(POINTER_END_X, POINTER_SECONDS).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        _highlight.AnchoredPosition = FirstHighlight;
        _currentMove = 0;
    }

    public bool CanDropTile(int pos) => !_tutorialActive || pos == _moves[_currentMove];

    private void ChangeTutorialStep(int remaining, int total)
    {
        _currentMove++;
        LevelController.Instance.OnTileDropped -= ChangeTutorialStep;
        LevelController.Instance.OnTileDropped += CompleteTutorial;
        _highlight.AnchoredPosition = SecondHighlight;
        _pointerTween?.Kill();
        _pointer.GameObject.ActiveSelf = false;
    }

    private void CompleteTutorial(int remaining, int total)
    {
        LevelController.Instance.OnTileDropped -= CompleteTutorial;
        _tutorialActive = false;
        _tutorialView.Enabled = false;

        // Both guided drops were made by dragging; the keys are told once, when play becomes free.
        LevelController.Instance.DisplayMessage(CONTROLS_MESSAGE);
    }
}
