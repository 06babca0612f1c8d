/*
 * Measures the two tile palettes for colour distance, lightness steps, number contrast and hue,
 * then checks that a real game scene shows them. The measuring tests call the palette functions
 * directly and need no scene. The last test switches the static current palette, moves through the
 * menu into a new game scene and compares spawned tiles with the expected faces and inks. It puts
 * the former palette back afterwards because that setting outlives the test.
 */
using System.Globalization;
using Dropwise.Engine;

namespace Dropwise.Game.Tests.Tiles;

/// <summary>The colour goals, measured on the palettes themselves and on a board that shows every level.</summary>
[Collection("Game")]
public sealed class TilePaletteTests
{
    private const int TOP_LEVEL = 34;

    /// <summary>Palette, the least lightness step between neighbours, the least contrast of a number on its face.</summary>
    public static TheoryData<TilePaletteKind, float, float> Palettes => new()
    {
        { TilePaletteKind.Standard, 15f, 4.5f },
        { TilePaletteKind.HighContrast, 25f, 7f },
    };

    [Theory]
    [InlineData(TilePaletteKind.Standard)]
    [InlineData(TilePaletteKind.HighContrast)]
    public void Levels_up_to_twelve_apart_differ_clearly_and_no_two_look_the_same(TilePaletteKind palette)
    {
        // Pairs that are too close are gathered rather than asserted at once, so a failure lists
        // them together.
        var close = new List<string>();
        for (int a = TilePalette.LOWEST_LEVEL; a <= TOP_LEVEL; a++)
        {
            for (int b = a + 1; b <= TOP_LEVEL; b++)
            {
                float distance = CieLab.DeltaE(TilePalette.ColorOf(palette, a), TilePalette.ColorOf(palette, b));
                // The limit depends on how far apart the levels are: 2 and 14 are 12 apart and
                // need 15, while 2 and 15 need only 6.
                if (distance < (b - a <= 12 ? 15f : 6f))
                {
                    close.Add(string.Create(CultureInfo.InvariantCulture, $"{a} and {b}: {distance:0.0}"));
                }
            }
        }

        Assert.Empty(close);
    }

    [Theory]
    [MemberData(nameof(Palettes))]
    public void Neighbours_differ_in_lightness_and_every_number_reads_against_its_face(TilePaletteKind palette, float lightnessStep, float contrast)
    {
        for (int level = TilePalette.LOWEST_LEVEL; level <= TOP_LEVEL; level++)
        {
            Color face = TilePalette.ColorOf(palette, level);
            Assert.True(TilePalette.ContrastRatio(TileNumberStyle.InkOf(palette, level), face) >= contrast, $"the number of level {level}");
            // The top level has no neighbour above it to compare with.
            if (level < TOP_LEVEL)
            {
                float step = MathF.Abs(CieLab.Of(face).X - CieLab.Of(TilePalette.ColorOf(palette, level + 1)).X);
                Assert.True(step >= lightnessStep, $"levels {level} and {level + 1} differ by {step} in lightness");
            }
        }
    }

    [Fact]
    public void In_high_contrast_2_and_4_two_light_faces_apart_differ_in_hue_and_not_only_in_shade()
    {
        System.Numerics.Vector3 two = CieLab.Of(TilePalette.ColorOf(TilePaletteKind.HighContrast, 2));
        System.Numerics.Vector3 four = CieLab.Of(TilePalette.ColorOf(TilePaletteKind.HighContrast, 4));

        // Hue is the angle of the two colour axes, Z over Y; X, the lightness, is left out.
        float hueApart = MathF.Abs(MathF.Atan2(two.Z, two.Y) - MathF.Atan2(four.Z, four.Y)) * 180f / MathF.PI;

        // Angles wrap, so a raw difference of 350 degrees really means 10; the smaller way round
        // is the one tested.
        Assert.InRange(MathF.Min(hueApart, 360f - hueApart), 60f, 180f);
    }

    [Theory]
    [InlineData(-5, -2)]
    [InlineData(TOP_LEVEL + 1, TOP_LEVEL)]
    [InlineData(GameConstants.MAX_TILE_LEVEL, TOP_LEVEL)]
    public void Levels_beyond_the_palette_take_its_nearest_end(int level, int shownAs) =>
        Assert.Equal(TilePalette.ColorOf(shownAs), TilePalette.ColorOf(level));

    [Theory]
    [InlineData(TilePaletteKind.Standard)]
    [InlineData(TilePaletteKind.HighContrast)]
    public void A_board_of_every_level_in_the_next_scene_shows_the_chosen_palette_a_face_per_level(TilePaletteKind palette)
    {
        TilePaletteKind before = TilePalette.Current;
        try
        {
            // The scene starts under the old palette, and the new one is set before leaving for
            // the menu, so the check covers the scene loaded after the change.
            using var scene = new GameSceneHost();
            LevelController controller = scene.Start(GameSceneHost.Database(GameSceneHost.Template(20), GameSceneHost.Template(20)));
            TilePalette.Current = palette;
            controller.LoadMenu();
            controller = scene.StepToNextGameScene();

            List<TilePiece> tiles = [.. Enumerable.Range(0, TOP_LEVEL + 1).Select(level =>
            {
                var tile = (TilePiece)controller.TileController.Pool.Spawn(System.Numerics.Vector3.Zero);
                tile.SetLevel(level);
                return tile;
            })];

            // Levels 0 to 34 give 35 tiles, so 35 different sprites mean no two levels share a
            // face.
            Assert.Equal(TOP_LEVEL + 1, tiles.Select(t => t._icon.Sprite).Distinct().Count());
            Assert.All(tiles, t =>
            {
                Assert.Same(GameSprites.TileFace(palette, t.Level), t._icon.Sprite);
                Assert.Equal(TileNumberStyle.InkOf(palette, t.Level), t._levelText.Color);
            });
        }
        finally
        {
            TilePalette.Current = before;
        }
    }
}
