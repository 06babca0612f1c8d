/*
 * Builds two popups onto an object passed in: the settings card and the card that confirms a
 * progress reset. Each row pairs a left-hand name with a control made by one of the private
 * builders, which end in a Button so that the keyboard focus can walk them. The rows hold no
 * values of their own: they are given delegates that read and write SettingsController, so a
 * control shows what is stored whenever it reads. Each build method creates the canvas and card
 * first, then the content, then the focus, and attaches the popup's behaviour last, since that
 * takes the finished parts.
 */
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The settings popup (a row per setting: its name on the left, its control on the right, then the way to
/// reset progress) and the confirmation that reset asks for, in the lives popup's card style.
/// </summary>
internal static class SettingsPopupTemplate
{
    private static readonly Vector2 _cardSize = new(900f, 1300f);
    private static readonly Vector2 _controlSize = new(400f, 110f);
    /// <summary>
    /// Labels and controls are both 400 wide, so labels span -405 to -5 and controls 5 to 405. That
    /// leaves a gap of 10 between them and 45 to each edge of the 900-wide card.
    /// </summary>
    private const float LABEL_X = -205f;
    private const float CONTROL_X = 205f;

    /// <summary>The effects slider plays a cue at each change, so the player hears the level chosen.</summary>
    private const string VOLUME_CUE = SoundCues.BUTTON;

    public static void Build(GameObject obj)
    {
        Canvas canvas = PopupTemplates.AddCanvas(obj, PopupTemplates.POPUP_SORT_ORDER + 1);
        GameObject card = UiKit.Card(obj, "SettingsCard", Vector2.Zero, _cardSize, "Settings", Themes.Current.Danger, ribbonInset: 280f);
        PopupTemplates.FitCard(card);
        UiKit.HitArea(card);

        Button effects = Slider(card, "EffectsVolumeSlider", "Effects", 470f, () => SettingsController.Settings.SoundVolume, v =>
        {
            // The level is stored before the cue plays; the other way round, the cue would be
            // asked for while the old level still stood.
            SettingsController.SetSoundVolume(Runtime.Current, v);
            Runtime.Current.Sound.Play(VOLUME_CUE);
        });
        Button music = Slider(card, "MusicVolumeSlider", "Music", 330f, () => SettingsController.Settings.MusicVolume,
            v => SettingsController.SetMusicVolume(Runtime.Current, v));
        // The row shows sound being on while the setting stores muting, so both delegates negate.
        // With Muted true the row reads "MUTED", and a press calls set(true), which stores Muted
        // as false.
        Button mute = OnOff(card, "MuteToggle", "Sound", 190f, () => !SettingsController.Settings.Muted,
            on => SettingsController.SetMuted(Runtime.Current, !on), "ON", "MUTED");
        Button motion = OnOff(card, "ReducedMotionToggle", "Reduced motion", 50f, () => SettingsController.ReducedMotion,
            SettingsController.SetReducedMotion, "ON", "OFF");
        Button palette = PaletteChoice(card, -90f);
        Button fullscreen = OnOff(card, "FullscreenToggle", "Fullscreen", -250f, () => Runtime.Current.Platform.Fullscreen,
            on => SettingsController.SetFullscreen(Runtime.Current, on), "ON", "OFF");

        (Button reset, TextLabel resetText) = UiKit.Button(card, "ResetProgressButton", "RESET PROGRESS", new Vector2(0f, -450f),
            new Vector2(620f, 130f), Themes.Current.Danger);
        resetText.FontSize = 54f;
        // Made before the fold below, as are the rows, because the fold moves only the children
        // the card has when it is called. Its split at -20 sends the motion row (50) left and the
        // palette name (-70) right.
        Button close = PopupTemplates.CloseButton(card, _cardSize);
        // Wide: the sound and motion rows on the left, the palette, fullscreen and reset on the right.
        UiKit.FoldIntoColumns(ShapeLayout.On(obj), card, new Vector2(1800f, 760f), -20f, new Vector2(-450f, -240f), new Vector2(450f, 320f));

        // Declared ahead of the call because the side-step lambda captures the variable that the
        // call's result is assigned to. Until then the lambda would pass null for the focused
        // control.
        ViewFocus? focus = null;
        focus = PopupTemplates.Focus(obj, canvas, close, effects, [effects, music, mute, motion, palette, fullscreen, reset, close],
            direction => SettingsPopup.StepControl(focus?.Focused, direction));

        obj.AddComponent<SettingsPopup>().Setup(canvas, close, reset);
    }

    public static void BuildResetConfirmation(GameObject obj)
    {
        Canvas canvas = PopupTemplates.AddCanvas(obj, PopupTemplates.POPUP_SORT_ORDER + 1);
        Vector2 size = new(860f, 820f);
        GameObject card = UiKit.Card(obj, "ResetCard", Vector2.Zero, size, "Reset progress?", Themes.Current.Danger, ribbonInset: 160f, titleSize: 72f);
        PopupTemplates.FitCard(card);
        UiKit.HitArea(card);
        // Left empty here and handed to ResetProgressPopup with the buttons. It spans 290 down to
        // -30, below the ribbon's lower edge at 335 and above the first button's top at -60.
        TextLabel loss = UiKit.Label(card, "LossText", "", new Vector2(0f, 130f), new Vector2(760f, 320f), 50f, Themes.Current.Ink);
        (Button cancel, TextLabel cancelText) = UiKit.Button(card, "KeepProgressButton", "KEEP MY PROGRESS", new Vector2(0f, -130f),
            new Vector2(640f, 140f), Themes.Current.Primary);
        cancelText.FontSize = 54f;
        (Button confirm, TextLabel confirmText) = UiKit.Button(card, "ConfirmResetButton", "RESET EVERYTHING", new Vector2(0f, -300f),
            new Vector2(640f, 140f), Themes.Current.Danger);
        confirmText.FontSize = 54f;

        // Keeping is where the focus starts: a press hammered as the card opens must never wipe a profile.
        PopupTemplates.Focus(obj, canvas, cancel, cancel, cancel, confirm);

        obj.AddComponent<ResetProgressPopup>().Setup(canvas, loss, cancel, confirm);
    }

    private static void RowLabel(GameObject card, string text, float y)
    {
        TextLabel label = UiKit.Label(card, text + "Label", text, new Vector2(LABEL_X, y), new Vector2(400f, 100f), 56f, Themes.Current.Ink);
        label.Alignment = TextAlignment.Left;
    }

    /// <summary>A volume: a track with its filled part and a knob; the whole control takes the pointer.</summary>
    private static Button Slider(GameObject card, string name, string text, float y, Func<float> read, Action<float> write)
    {
        RowLabel(card, text, y);
        GameObject obj = UiKit.Centred(card, name, new Vector2(CONTROL_X, y), _controlSize);
        // The track is 340 wide in a 400-wide control, so the pointer area reaches 30 past each
        // end of it.
        Vector2 trackSize = new(_controlSize.X - 60f, 30f);
        Image track = UiKit.Panel(obj, "Track", Vector2.Zero, trackSize, UiTheme.Darker(Themes.Current.Slot, 0.85f));
        Image fill = UiKit.Panel(obj, "Fill", Vector2.Zero, trackSize, Themes.Current.Secondary);
        Image knobEdge = UiKit.Image(obj, "KnobEdge", Vector2.Zero, new Vector2(76f, 76f), Themes.Current.PanelEdge, GameSprites.Circle);
        // A child of its edge, so moving the edge carries both; that is why only the edge's
        // rectangle goes to SettingsSlider.
        Image knob = UiKit.Image(knobEdge.GameObject, "Knob", Vector2.Zero, new Vector2(60f, 60f), Color.White, GameSprites.Circle);
        // UiKit's pictures ignore the pointer, so without this nothing in the control would catch
        // a press or drag.
        UiKit.HitArea(obj);
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = knob;

        obj.AddComponent<SettingsSlider>().Setup(button, track.Rect, fill.Rect, knobEdge.Rect, read, write);
        return button;
    }

    /// <summary>
    /// The step's direction is ignored: with two states, either way flips the value read at that
    /// moment.
    /// </summary>
    private static Button OnOff(GameObject card, string name, string text, float y, Func<bool> isOn, Action<bool> set, string on, string off) =>
        Choice(card, name, text, y, _ => set(!isOn()), () => isOn() ? on : off, isOn);

    /// <summary>
    /// A null isOn marks a choice with no off state, and both colours passed to SettingsChoice are
    /// then the same.
    /// </summary>
    private static Button Choice(GameObject card, string name, string text, float y, Action<int> step, Func<string> describe, Func<bool>? isOn)
    {
        RowLabel(card, text, y);
        (Button button, TextLabel caption) = UiKit.Button(card, name, "", new Vector2(CONTROL_X, y), _controlSize, Themes.Current.Primary);
        caption.FontSize = 50f;
        // The face is the Image that UiKit.Button set as the target graphic, and the lip is found
        // by the name UiKit.RaisedFace gives it. Renaming it there breaks this lookup.
        button.GameObject.AddComponent<SettingsChoice>().Setup(button, (Image)button.TargetGraphic!,
            button.Transform.Find("Lip")!.GameObject.RequireComponent<Image>(), caption, step, describe, isOn,
            Themes.Current.Primary, isOn is null ? Themes.Current.Primary : Themes.Current.Neutral);
        return button;
    }

    /// <summary>The palette, with a few tiles under its name that show the one chosen before the board does.</summary>
    private static Button PaletteChoice(GameObject card, float y)
    {
        int[] levels = [1, 2, 3, 4, 5];
        var preview = new (Image Face, TextLabel Number)[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            // Centres run from -355 to -123 in steps of 58, leaving 6 between tiles 52 wide.
            preview[i] = MenuSceneWidgets.Tile(card, "PalettePreviewTile", levels[i], new Vector2(LABEL_X - 150f + i * 58f, y - 48f), 52f);
            UiKit.Secondary(preview[i].Number);
        }

        void ShowPreview()
        {
            TilePaletteKind palette = SettingsController.Palette;
            for (int i = 0; i < levels.Length; i++)
            {
                preview[i].Face.Sprite = GameSprites.TileFace(palette, levels[i]);
                TileNumberStyle.Apply(preview[i].Number, palette, levels[i]);
            }
        }

        void Step(int direction)
        {
            TilePaletteKind[] kinds = Enum.GetValues<TilePaletteKind>();
            // Adding the length keeps a step back from the first kind from going negative: with
            // two kinds, (0 - 1 + 2) % 2 gives 1, the last.
            int next = (Array.IndexOf(kinds, SettingsController.Palette) + direction + kinds.Length) % kinds.Length;
            SettingsController.ChoosePalette(Runtime.Current, kinds[next]);
            ShowPreview();
        }

        // Chosen and not yet shown (the popup opened again in the same scene), the preview still shows the choice.
        ShowPreview();

        // Raised by 20 while the tiles sit 48 below y, so the name and its preview share the row.
        return Choice(card, "PaletteChoice", "Tile colours", y + 20f, Step,
            () => SettingsController.Palette == TilePaletteKind.HighContrast ? "High contrast" : "Standard", null);
    }
}
