using System.Numerics;
using System.Text;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Tells the player, once, that a save file was found damaged: which progress it held, what of it was kept
/// ("Level 7, 1,234 coins and 3 lives were kept") or that it started again, and where the damaged file was kept.
/// One button closes it.
/// </summary>
public sealed class DamagedSavePopup : PopupUI
{
    public const string TITLE = "Progress repaired";
    public const string OK_BUTTON = "DamagedSaveOkButton";

    /// <summary>The characters a line of the message holds at its size on the card; labels don't wrap by themselves.</summary>
    private const int LINE_LENGTH = 34;

    private TextLabel _message = null!;
    private Button _okButton = null!;

    public void Setup(Canvas canvas, TextLabel message, Button okButton)
    {
        Setup(canvas);
        _message = message;
        _okButton = okButton;
    }

    /// <summary>What the player is told of the files in <paramref name="damaged"/>, kept in <paramref name="dataFolder"/>.</summary>
    public static string Message(IReadOnlyList<DamagedSave> damaged, string dataFolder)
    {
        // The level reached first: it is what a player looks for.
        damaged = [.. damaged.OrderBy(static d => d.FileName == UserController.LEVEL_DATA_KEY ? 0 : 1)];
        var text = new StringBuilder("Part of your saved game was damaged: ")
            .AppendJoin(", ", damaged.Select(static d => d.Subject)).Append(".\n");
        List<string> kept = [.. damaged.Where(static d => !d.Replaced).SelectMany(static d => d.Kept)];
        if (kept.Count > 0)
        {
            text.Append(Capitalised(List(kept))).Append(kept.Count == 1 && !kept[0].EndsWith('s') ? " was kept.\n" : " were kept.\n");
        }

        foreach (DamagedSave lost in damaged.Where(static d => d.Replaced))
        {
            text.Append(Capitalised(lost.Subject)).Append(" could not be read and started again.\n");
        }

        if (damaged.Any(static d => d.KeptCopy is not null))
        {
            text.Append("\nA copy of each damaged file is kept in ").Append(dataFolder).Append('.');
        }

        return text.ToString().TrimEnd('\n');
    }

    public void OnOkButtonPressed() => Hide();

    protected override void OnBegin()
    {
        _okButton.OnClick += OnOkButtonPressed;
        _message.Text = Wrapped(Message(SaveNotices.Take(), Runtime.App.DataFolder));
    }

    /// <summary>The popup's card: the title, the message and the one button.</summary>
    internal static void Build(GameObject obj)
    {
        Canvas canvas = PopupTemplates.AddCanvas(obj, PopupTemplates.POPUP_SORT_ORDER + 1);
        Vector2 size = new(900f, 1000f);
        GameObject card = UiKit.Card(obj, "DamagedSaveCard", Vector2.Zero, size, TITLE, Themes.Current.Secondary, ribbonInset: 160f, titleSize: 72f);
        UiKit.HitArea(card);
        TextLabel message = UiKit.Label(card, "DamagedSaveText", "", new Vector2(0f, 90f), new Vector2(800f, 620f), 46f, Themes.Current.Ink);
        (Button ok, TextLabel okText) = UiKit.Button(card, OK_BUTTON, "OK", new Vector2(0f, -360f), new Vector2(500f, 140f), Themes.Current.Primary);
        okText.FontSize = 60f;
        PopupTemplates.Focus(obj, canvas, ok, ok, ok);

        obj.AddComponent<DamagedSavePopup>().Setup(canvas, message, ok);
    }

    /// <summary>Each line of <paramref name="text"/> broken between words to fit the card; a path too long for a line breaks after a '/'.</summary>
    internal static string Wrapped(string text)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (string paragraph in text.Split('\n'))
        {
            foreach (string word in paragraph.Split(' '))
            {
                foreach ((string piece, bool startsWord) in Pieces(word))
                {
                    string gap = line.Length > 0 && startsWord ? " " : "";
                    if (line.Length > 0 && line.Length + gap.Length + piece.Length > LINE_LENGTH)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                        gap = "";
                    }

                    line.Append(gap).Append(piece);
                }
            }

            lines.Add(line.ToString());
            line.Clear();
        }

        return string.Join('\n', lines);
    }

    /// <summary>A word, or a path too long for one line in pieces that each end after a '/'; each piece says whether it starts the word.</summary>
    private static IEnumerable<(string Piece, bool StartsWord)> Pieces(string word)
    {
        bool first = true;
        while (word.Length > LINE_LENGTH && word.LastIndexOf('/', LINE_LENGTH - 1) is > 0 and var cut)
        {
            yield return (word[..(cut + 1)], first);
            word = word[(cut + 1)..];
            first = false;
        }

        yield return (word, first);
    }

    private static string List(List<string> items) =>
        items.Count == 1 ? items[0] : string.Join(", ", items.Take(items.Count - 1)) + " and " + items[^1];

    private static string Capitalised(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
