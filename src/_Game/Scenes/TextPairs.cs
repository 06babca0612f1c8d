using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>What a text is for, and so how much contrast it needs against what it is written on.</summary>
internal enum TextUse
{
    /// <summary>Ordinary text: 4.5:1.</summary>
    Body,

    /// <summary>Large text (titles, button captions, figures): 3:1.</summary>
    Large,

    /// <summary>The words of a control that can't act now: 3:1.</summary>
    Disabled,
}

/// <summary>A text colour and the colour it is written on, where the palette pairs them.</summary>
internal readonly record struct TextPair(string Where, Color Text, Color Background, TextUse Use);

/// <summary>
/// Every pairing of a text colour with what it is written on, as the scenes use them. Outlined white text (titles,
/// button captions) is written on its outline, which rings every stroke; translucent layers are taken over the
/// darkest part of the backdrop they lie on.
/// </summary>
internal static class TextPairs
{
    /// <summary>The backdrop of the game and menu screens at its darkest, beneath translucent layers.</summary>
    public static readonly Color Backdrop = Color.FromHex("#17112E");

    /// <summary>The pairs of <paramref name="theme"/>.</summary>
    public static IReadOnlyList<TextPair> Of(UiTheme theme) => Build(theme);

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="under"/> at its own alpha.</summary>
    public static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    private static List<TextPair> Build(UiTheme theme)
    {
        List<TextPair> pairs =
        [
            new("words on a card", theme.Ink, theme.Panel, TextUse.Body),
            new("words in a card's slot", theme.Ink, theme.Slot, TextUse.Body),
            new("captions on a card", theme.SoftInk, theme.Panel, TextUse.Body),
            new("captions in a card's slot", theme.SoftInk, theme.Slot, TextUse.Body),
            new("the loading caption", theme.Mist, theme.Night, TextUse.Body),
            new("the message banner", theme.Plum, theme.Sun, TextUse.Body),
            new("the tutorial's hint", theme.Cream, Over(theme.Plum.WithAlpha(0.92f), Backdrop), TextUse.Body),
            new("the save problem banner", theme.Cream, Over(theme.Banner, Backdrop), TextUse.Body),
            new("the balance pills", Color.White, Over(theme.Deep.WithAlpha(0.9f), Backdrop), TextUse.Body),
            new("titles", theme.Title, theme.TitleOutline, TextUse.Large),
            new("the level caption", theme.Title, theme.Plum, TextUse.Large),
            new("the lives count on its heart", Color.White, UiTheme.Darker(theme.Danger, 0.55f), TextUse.Large),
            new("the retry's price on its heart", Color.White, theme.Danger, TextUse.Large),
            new("the Not enough coins note", theme.Title, theme.Warning, TextUse.Body),
            new("a button that can't act", Over(theme.DisabledInk, theme.Disabled), theme.Disabled, TextUse.Disabled),
            new("a button that can't act, on its outline", Over(theme.DisabledInk, theme.Disabled), theme.DisabledLip, TextUse.Disabled),
        ];
        foreach (Color button in new[] { theme.Primary, theme.Secondary, theme.Danger, theme.Neutral, theme.Sky, theme.Warning })
        {
            pairs.Add(new TextPair($"a caption outlined on {button}", theme.Title, UiTheme.Darker(button, 0.45f), TextUse.Large));
        }

        foreach (Color pill in new[] { theme.Primary, theme.Secondary, theme.Danger })
        {
            pairs.Add(new TextPair($"a pill's words on {pill}", UiTheme.Darker(pill, theme.InkOnColor), pill, TextUse.Body));
        }

        return pairs;
    }
}
