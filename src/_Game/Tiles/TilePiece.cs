using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// One numbered tile: on the board, in the player's hand, in the preview, or flying in a merge. It shows its level
/// as a face and a number, trails behind it while it moves, finds the column under it while it is aimed, and
/// plays the collection animation of a goal tile. Removing it means deactivating it; it then goes back to its pool.
/// </summary>
public sealed class TilePiece : PoolElement<TilePiece>
{
    public const float GOAL_GROW = 1.25f;
    public const float GOAL_GROW_TIME = 0.2f;
    public const float GOAL_SHRINK_TIME = 0.15f;

    private static readonly string[] _numbers = BuildNumbers(128);

    /// <summary>The tile's level, which is also the number on it.</summary>
    public int Level;

    /// <summary>The cell this tile occupies, or none.</summary>
    public TileBackground? TileBackground;

    /// <summary>Set while the tile flies into a merge or is collected; such a tile is nobody's partner.</summary>
    public bool IsMerging;

    internal SpriteRenderer _icon = null!;
    internal WorldText _levelText = null!;
    internal TrailRenderer _trailRenderer = null!;
    internal TileIconDatabase _icons = null!;

    private bool _detectColumn = true;
    private TileBackground? _detectedTile;
    private Sequence? _goalSequence;
    private Vector3 _orgScale;

    /// <summary>Gives the tile its face, its number, its trail and the faces of every level; call once, right after the component is added.</summary>
    public void Setup(SpriteRenderer icon, WorldText levelText, TrailRenderer trail, TileIconDatabase icons)
    {
        _icon = icon;
        _levelText = levelText;
        _trailRenderer = trail;
        _icons = icons;
    }

    /// <summary>Whether the column detection runs each frame.</summary>
    public bool IsDetecting => _detectColumn;

    /// <summary>True while the collection animation plays.</summary>
    public bool IsPlayingGoalAnimation => _goalSequence is { IsActive: true };

    public void SetLevel(int level)
    {
        Level = level;
        RefreshTile();
    }

    public void IncreaseLevel()
    {
        Level++;
        RefreshTile();
    }

    /// <summary>Removes the tile at once: unlinked, trail hidden, back to the pool.</summary>
    public void DisablePiece()
    {
        ResetTileBackground();
        DisableTrail();
        GameObject.ActiveSelf = false;
        IsMerging = false;
    }

    /// <summary>Frees the cell at once and removes the tile after it has swelled and shrunk away (0.35 s).</summary>
    public void DisableGoalPiece()
    {
        ResetTileBackground();
        DisableTrail();
        Vector3 scale = Transform.LocalScale;
        _goalSequence = Runtime.Tweens.Sequence();
        _goalSequence
            .Append(Transform.ScaleTo(scale * GOAL_GROW, GOAL_GROW_TIME))
            .Append(Transform.ScaleTo(0f, GOAL_SHRINK_TIME));
        _goalSequence.OnComplete(() => GameObject.ActiveSelf = false);
        IsMerging = false;
    }

    /// <summary>Turns the column detection on or off; turning it on looks at once.</summary>
    public void ToggleDetection(bool toggle)
    {
        _detectColumn = toggle;
        if (toggle)
        {
            DetectColumn();
        }
    }

    /// <summary>The cell the last successful detection hit (the top cell of the column below), or none.</summary>
    public TileBackground? GetDetectedTile() => _detectedTile;

    public void SetTrailSize(float multiplier)
    {
        _trailRenderer.WidthMultiplier = multiplier;
        _trailRenderer.Enabled = true;
    }

    protected override void OnEnabled()
    {
        if (_orgScale.LengthSquared() < 1e-10f)
        {
            _orgScale = Transform.LocalScale;
        }

        Transform.LocalScale = _orgScale;

        // A tile back from the pool starts over: what it saw in an earlier life names no column of this one.
        _detectedTile = null;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _goalSequence?.Kill(complete: false);
        _goalSequence = null;
        if (LevelController.Instance?.TileController is { } controller)
        {
            controller.TileDisabled(this);
        }
    }

    protected override void Tick()
    {
        if (_detectColumn)
        {
            DetectColumn();
        }
    }

    private void DetectColumn()
    {
        if (Runtime.Physics.Raycast(Transform.Position, Transform.Down, float.PositiveInfinity, GameConstants.TileLayerMask, out RaycastHit hit))
        {
            _detectedTile = hit.GameObject.GetComponent<TileBackground>();
        }
    }

    private void RefreshTile()
    {
        if (_icon is not null)
        {
            _icon.Sprite = _icons?.GetIcon(Level);
        }

        if (_levelText is null)
        {
            return;
        }

        _levelText.Enabled = true;
        _levelText.Text = Level >= 0 && Level < _numbers.Length ? _numbers[Level] : Level.ToString(CultureInfo.InvariantCulture);
        TileNumberStyle.Apply(_levelText, Level);
        if (Level < 0)
        {
            // Levels -1 and -2 are pictures only.
            _levelText.Enabled = false;
        }
    }

    /// <summary>
    /// Unlinks the tile from its cell. The cell is cleared only while it still holds this tile: a merge copy
    /// points at the cell it left, which may hold another tile by the time the copy goes.
    /// </summary>
    private void ResetTileBackground()
    {
        if (TileBackground is not { } cell)
        {
            return;
        }

        if (cell.TilePiece == this)
        {
            cell.ResetPiece();
        }

        TileBackground = null;
    }

    private void DisableTrail()
    {
        _trailRenderer.Clear();
        _trailRenderer.Enabled = false;
    }

    private static string[] BuildNumbers(int count)
    {
        var numbers = new string[count];
        for (int i = 0; i < count; i++)
        {
            numbers[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return numbers;
    }
}
