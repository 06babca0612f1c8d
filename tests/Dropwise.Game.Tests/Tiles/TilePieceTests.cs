/*
 * Exercises single tiles without the game scene, on a headless host that boots an empty scene.
 * Tiles come from a pool built in the constructor, and cells are created from the board's own
 * template. The tests follow a tile through its life: it is spawned, given a level, linked to a
 * cell, removed or collected, and spawned again. Several of them rely on the pool handing back the
 * tile just returned, to see which state is reset and which survives.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>Tiles on their own: faces and numbers, removal, the collection animation, the column under them.</summary>
[Collection("Game")]
public sealed class TilePieceTests
{
    // Faces for levels -1, -2, 0 and 1; anything higher shows the last.
    private static readonly Sprite[] _faces = [.. Enumerable.Range(0, 4).Select(i => new Sprite($"face{i}", 1, 1, _ => [0u]))];

    private readonly HeadlessHost _host = new();
    private readonly EasyPool<TilePiece> _pool;

    /// <summary>
    /// The scene must be booted before tiles or cells are made, since both are created in the
    /// running host. xUnit builds the class anew for each test case, so each starts with an empty
    /// pool.
    /// </summary>
    public TilePieceTests()
    {
        _host.Runtime.Scenes.Register("Tiles", 0, static _ => { });
        _host.Boot("Tiles");
        _pool = new EasyPool<TilePiece> { _prefab = GameSceneTiles.CreateTileTemplate(new TileIconDatabase(_faces)) };
    }

    private TilePiece Spawn() => (TilePiece)_pool.Spawn(Vector3.Zero);

    private TileBackground MakeCell(Vector3 position)
    {
        GameObject cell = _host.Runtime.Create(BoardCellTemplate.Create());
        cell.Transform.Position = position;
        return cell.RequireComponent<TileBackground>();
    }

    /// <summary>
    /// Sets both ends of the link, as for a tile at rest; a test that needs a one-sided link sets
    /// it by hand.
    /// </summary>
    private static void Link(TileBackground cell, TilePiece tile)
    {
        cell.TilePiece = tile;
        tile.TileBackground = cell;
    }

    /// <summary>
    /// The second value is an index into the faces: -1 takes 0, -2 takes 1, 0 takes 2, and 1 or
    /// more takes 3. Negative levels show no number, so a rise from -1 to 0 also moves from face 0
    /// to face 2.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "0")]
    [InlineData(1, 3, "1")]
    [InlineData(-1, 0, null)]
    [InlineData(-2, 1, null)]
    [InlineData(7, 3, "7")]
    public void A_tile_shows_its_level_s_face_and_the_level_itself(int level, int face, string? number)
    {
        TilePiece tile = Spawn();
        tile.SetLevel(level);

        Assert.Same(_faces[face], tile._icon.Sprite);
        Assert.Equal(number is not null, tile._levelText.Enabled);
        if (number is not null)
        {
            Assert.Equal(number, tile._levelText.Text);
        }

        // A rise redraws both.
        tile.IncreaseLevel();
        Assert.Equal(level + 1, tile.Level);
        Assert.Same(new TileIconDatabase(_faces).GetIcon(level + 1), tile._icon.Sprite);
    }

    [Fact]
    public void Removing_a_tile_without_a_cell_hides_its_trail_clears_its_busy_mark_and_returns_it()
    {
        TilePiece tile = Spawn();
        tile.SetTrailSize(0.75f);
        tile.IsMerging = true;

        tile.DisablePiece();

        Assert.False(tile.GameObject.ActiveSelf);
        Assert.False(tile._trailRenderer.Enabled);
        Assert.False(tile.IsMerging);
        Assert.Equal(1, _pool.CountInactive);
        // The pool held just this tile, so getting it back proves that it was really returned.
        Assert.Same(tile, Spawn());
    }

    [Fact]
    public void A_removed_merge_copy_leaves_the_tile_that_has_since_taken_its_cell()
    {
        TileBackground cell = MakeCell(Vector3.Zero);
        TilePiece resting = Spawn();
        Link(cell, resting);
        TilePiece copy = Spawn();
        // Only the copy points at the cell, while the cell keeps pointing at the resting tile.
        // Removing the copy must not empty a cell that it does not hold.
        copy.TileBackground = cell;

        copy.DisablePiece();

        Assert.Same(resting, cell.TilePiece);
        Assert.Same(cell, resting.TileBackground);
        Assert.Null(copy.TileBackground);
    }

    [Fact]
    public void A_collected_tile_frees_its_cell_at_once_swells_shrinks_and_comes_back_at_its_first_scale()
    {
        TileBackground cell = MakeCell(Vector3.Zero);
        TilePiece tile = Spawn();
        Vector3 firstScale = tile.Transform.LocalScale;
        // A scale other than the first one shows that the swelling is relative to the current
        // scale: 0.15 grows to between 0.18 and about 0.1875.
        tile.Transform.LocalScale = new Vector3(0.15f, 0.15f, 1f);
        Link(cell, tile);
        tile.IsMerging = true;

        tile.DisableGoalPiece();

        Assert.False(tile.IsMerging);
        Assert.Null(cell.TilePiece);
        Assert.Null(tile.TileBackground);
        Assert.True(tile.IsActiveAndEnabled);

        _host.StepSeconds(0.2);
        Assert.InRange(tile.Transform.LocalScale.X, 0.15f * 1.2f, 0.15f * 1.25f + 1e-4f);
        Assert.True(tile.IsActiveAndEnabled);
        _host.StepSeconds(0.17);
        // The tile is gone after 0.37 seconds in total, and the next spawn must undo both the
        // shrinking and the 0.15 set above.
        Assert.False(tile.IsActiveAndEnabled);
        Assert.Equal(1, _pool.CountInactive);

        TilePiece again = Spawn();
        Assert.Same(tile, again);
        Assert.Equal(firstScale, again.Transform.LocalScale);
    }

    [Fact]
    public void A_tile_removed_during_its_collection_goes_back_once_and_is_not_touched_again()
    {
        TilePiece tile = Spawn();
        tile.DisableGoalPiece();
        _host.StepSeconds(0.1);

        // Removal comes 0.1 seconds into the animation. The 0.4 seconds that follow would cover
        // the rest of it, so an animation still running would change the scale or return the tile
        // again.
        tile.DisablePiece();
        Assert.False(tile.IsPlayingGoalAnimation);
        Vector3 scale = tile.Transform.LocalScale;
        _host.StepSeconds(0.4);

        // A second return would store the tile twice and hand it out twice.
        Assert.Equal(1, _pool.CountInactive);
        Assert.Equal(scale, tile.Transform.LocalScale);
    }

    [Fact]
    public void A_tile_finds_the_cell_below_keeps_it_off_the_board_and_forgets_it_in_its_next_life()
    {
        TileBackground cell = MakeCell(new Vector3(1f, -3f, 0f));
        TilePiece tile = Spawn();
        // No frame has been stepped since the spawn, so no cell has been found yet.
        Assert.Null(tile.GetDetectedTile());

        tile.Transform.Position = new Vector3(1f, 2f, 0f);
        _host.Step();
        Assert.Same(cell, tile.GetDetectedTile());

        // Off to the side nothing is hit: the last cell stays.
        tile.Transform.Position = new Vector3(4f, 2f, 0f);
        _host.Step();
        Assert.Same(cell, tile.GetDetectedTile());

        // Switched off, the tile no longer looks; the switch survives a trip through the pool.
        tile.ToggleDetection(false);
        tile.DisablePiece();
        TilePiece again = Spawn();
        again.Transform.Position = new Vector3(1f, 2f, 0f);
        _host.Step();
        Assert.Same(tile, again);
        Assert.False(again.IsDetecting);
        // The tile is above the cell again and a frame has passed, so null shows both that the old
        // cell was forgotten and that detection is still off.
        Assert.Null(again.GetDetectedTile());
    }
}
