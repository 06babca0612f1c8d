using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// One small animated board of the How to play popup: a few tiles and a timeline of moves, played in a loop.
/// Each frame the tiles are put back as the loop starts and every move up to the moment is laid over them, so
/// the picture at a moment never depends on the frames before it, and a frame allocates nothing.
/// </summary>
public sealed class HowToPlayDemo : Behaviour
{
    /// <summary>The pause at the end of a loop, the board left as the rule made it.</summary>
    public const float REST_SECONDS = 1.2f;

    private DemoTile[] _tiles = [];
    private DemoMove[] _moves = [];
    private float _loopSeconds;

    /// <summary>The tiles as laid out, the moves of one loop, and how long the loop lasts with its rest.</summary>
    internal void Setup(DemoTile[] tiles, DemoMove[] moves, float loopSeconds)
    {
        _tiles = tiles;
        _moves = moves;
        _loopSeconds = loopSeconds;
    }

    private double _startedAt;

    /// <summary>The tiles in the order they were laid out, each where the moment last shown put it.</summary>
    internal IReadOnlyList<DemoTile> Tiles => _tiles;

    /// <summary>How long one loop lasts, its rest included.</summary>
    internal float LoopSeconds => _loopSeconds;

    /// <summary>Where the loop stands, in seconds from its start.</summary>
    public float LoopTime => _loopSeconds <= 0f ? 0f : (float)((Runtime.Time.UnscaledSeconds - _startedAt) % _loopSeconds);

    protected override void OnBegin() => _startedAt = Runtime.Time.UnscaledSeconds;

    protected override void Tick() => Show(LoopTime);

    /// <summary>Draws the board as it stands <paramref name="time"/> seconds into the loop.</summary>
    internal void Show(float time)
    {
        foreach (DemoTile tile in _tiles)
        {
            tile.Restart();
        }

        foreach (DemoMove move in _moves)
        {
            if (time >= move.Start)
            {
                move.Apply(_tiles[move.Tile], Math.Min(1f, (time - move.Start) / move.Duration));
            }
        }
    }
}

/// <summary>
/// One move of a demo tile: from a place and opacity to another over a time. A move that sets
/// <see cref="Level"/> is a merge's pop: the tile takes the level at once and swells and settles, as on the board.
/// </summary>
internal readonly record struct DemoMove(int Tile, float Start, float Duration, Vector2 From, Vector2 To, float FromAlpha, float ToAlpha,
    int? Level, Ease Ease)
{
    public const float POP_GROWTH = 0.22f;

    public void Apply(DemoTile tile, float progress)
    {
        float scale = 1f;
        if (Level is { } level)
        {
            tile.SetLevel(level);
            scale = 1f + POP_GROWTH * MathF.Sin(MathF.PI * progress);
        }

        float eased = Easing.Evaluate(Ease, progress);
        tile.Place(Vector2.Lerp(From, To, eased), FromAlpha + (ToAlpha - FromAlpha) * eased, scale);
    }
}
