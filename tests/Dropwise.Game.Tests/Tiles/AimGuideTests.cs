using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

[Collection("Game")]
public sealed class AimGuideTests
{
    // The hand is a 4. Column 0 is full under a 4 (it takes the tile on top), column 1 holds two tiles, column 4
    // is full under a 9 (it refuses the tile). The tile starts over column 2, at x 0; columns are 1 unit apart.
    private static readonly (int, int, int)[] BOARD =
    [
        .. Enumerable.Range(0, 7).Select(row => (0, row, row == 6 ? 4 : 10 + row)),
        (1, 0, 1), (1, 1, 2),
        .. Enumerable.Range(0, 7).Select(row => (4, row, row == 6 ? 9 : 20 + row)),
    ];

    [Theory]
    [InlineData(0f, 2, 0, false)]
    [InlineData(0.25f, 2, 0, false)] // x 0.44: still over column 2, short of the gap
    [InlineData(0.31f, 3, 0, false)] // x 0.54: just past the gap, column 3; no snapping either way
    [InlineData(-0.4f, 1, 2, false)]
    [InlineData(-1f, 0, 6, false)] // the full column's equal top takes the tile
    [InlineData(-5f, 0, 6, false)] // clamped at -2.1, still over column 0
    [InlineData(1f, 4, 6, true)]
    [InlineData(5f, 4, 6, true)] // clamped at 2.1
    public void Lights_the_column_under_the_dragged_tile_down_to_its_landing_cell(float fingerDx, int column, int landingRow, bool refused)
    {
        using var scene = new TileScene(TileScene.Resume(4, 0, BOARD));
        AimGuide guide = Guide(scene);
        float unitsPerRef = scene.Host.Runtime.Physics.MainCamera!.UnitsPerReference;

        scene.Host.PointerPress(540f, 1500f);
        scene.Host.Step();
        scene.Host.PointerMove(540f + fingerDx / unitsPerRef, 1500f);
        scene.Host.Step();

        Assert.Equal(new AimTarget(column, landingRow, refused), guide.Shown);
        for (int row = 0; row < 7; row++)
        {
            // A refusing column is red all the way down; an open one is lit down to where the tile would land.
            Assert.Equal(refused || row >= landingRow, guide.IsLit(row));
        }

        Color expected = refused ? AimGuide.Refused : AimGuide.Landing;
        Assert.Equal(expected, guide.ColorOf(landingRow));
    }

    [Fact]
    public void Goes_out_while_the_tile_falls_and_comes_back_with_the_next_tile_in_hand()
    {
        using var scene = new TileScene(TileScene.Resume(4, 0, BOARD));
        AimGuide guide = Guide(scene);

        Assert.True(scene.Tiles.TryDrop(3, out string? reason), reason);
        scene.Host.Step();
        Assert.Null(guide.Shown);
        Assert.All(Enumerable.Range(0, 7), row => Assert.False(guide.IsLit(row)));

        // The next tile comes into hand over the middle column.
        scene.WaitForInput();
        scene.Host.Step();
        Assert.Equal(new AimTarget(2, 0, false), guide.Shown);
    }

    [Fact]
    public void Leaves_a_column_the_tutorial_holds_closed_dark()
    {
        using var scene = new TileScene(totalLevel: 0);
        AimGuide guide = Guide(scene);
        int[] guided = [.. LevelDatabaseLoader.TutorialMoves];

        scene.Host.PressKey(Key.D1 + guided[0]);
        scene.Host.Step();
        Assert.Equal(guided[0], guide.Shown?.Column);

        scene.Host.PressKey(Key.D1 + guided[1]);
        scene.Host.Step();
        Assert.Null(guide.Shown);
    }

    private static AimGuide Guide(TileScene scene) => scene.Host.Runtime.Find("AimGuide")!.RequireComponent<AimGuide>();
}
