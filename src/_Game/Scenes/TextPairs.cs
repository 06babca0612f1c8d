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

    public static IReadOnlyList<TextPair> All { get; } = Build();

    /// <summary><paramref name="top"/> laid over an opaque <paramref name="under"/> at its own alpha.</summary>
    public static Color Over(Color top, Color under) =>
        new(top.R * top.A + under.R * (1f - top.A), top.G * top.A + under.G * (1f - top.A), top.B * top.A + under.B * (1f - top.A));

    private static List<TextPair> Build()
    {
        List<TextPair> pairs =
        [
            new("words on a card", UiPalette.Ink, UiPalette.Panel, TextUse.Body),
            new("words in a card's slot", UiPalette.Ink, UiPalette.Slot, TextUse.Body),
            new("captions on a card", UiPalette.SoftInk, UiPalette.Panel, TextUse.Body),
            new("captions in a card's slot", UiPalette.SoftInk, UiPalette.Slot, TextUse.Body),
            new("the loading caption", UiPalette.Mist, UiPalette.Night, TextUse.Body),
            new("the message banner", UiPalette.Plum, UiPalette.Sun, TextUse.Body),
            new("the tutorial's hint", UiPalette.Cream, Over(UiPalette.Plum.WithAlpha(0.92f), Backdrop), TextUse.Body),
            new("the save problem banner", UiPalette.Cream, Over(UiPalette.Banner, Backdrop), TextUse.Body),
            new("the balance pills", Color.White, Over(UiPalette.Deep.WithAlpha(0.9f), Backdrop), TextUse.Body),
            new("titles", UiPalette.Title, UiPalette.TitleOutline, TextUse.Large),
            new("the level caption", UiPalette.Title, UiPalette.Plum, TextUse.Large),
            new("the lives count on its heart", Color.White, UiPalette.Darker(UiPalette.Danger, 0.55f), TextUse.Large),
            new("the retry's price on its heart", Color.White, UiPalette.Danger, TextUse.Large),
            new("the Not enough coins note", UiPalette.Title, UiPalette.Warning, TextUse.Body),
            new("a button that can't act", Over(UiPalette.DisabledInk, UiPalette.Disabled), UiPalette.Disabled, TextUse.Disabled),
            new("a button that can't act, on its outline", Over(UiPalette.DisabledInk, UiPalette.Disabled), UiPalette.DisabledLip, TextUse.Disabled),
        ];
        foreach (Color button in new[] { UiPalette.Primary, UiPalette.Secondary, UiPalette.Danger, UiPalette.Neutral, UiPalette.Sky, UiPalette.Warning })
        {
            pairs.Add(new TextPair($"a caption outlined on {button}", UiPalette.Title, UiPalette.Darker(button, 0.45f), TextUse.Large));
        }

        foreach (Color pill in new[] { UiPalette.Primary, UiPalette.Secondary, UiPalette.Danger })
        {
            pairs.Add(new TextPair($"a pill's words on {pill}", UiPalette.Darker(pill, UiPalette.INK_ON_COLOR), pill, TextUse.Body));
        }

        return pairs;
    }
}
