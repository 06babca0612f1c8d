namespace Dropwise.Game;

/// <summary>
/// The theme the scenes are drawn in, chosen by the palette setting. Scenes read their colours here as they are
/// built, so a theme chosen while a scene runs shows, tiles and interface alike, from the next scene on.
/// </summary>
internal static class Themes
{
    public static UiTheme Current { get; private set; } = UiTheme.Standard;

    /// <summary>Draws from now on in the theme that goes with the tile palette <paramref name="tiles"/>.</summary>
    public static void Use(TilePaletteKind tiles) => Current = UiTheme.For(tiles);
}
