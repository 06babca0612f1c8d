using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The boot scene's controller: keeps the screen awake at the game's frame rate, shows the version and a tile,
/// and loads the menu in the background behind a fill bar.
/// </summary>
public sealed class LoadingController : Behaviour
{
    public const int TARGET_FRAME_RATE = 60;
    public const int SCENE_INDEX = 1;

    /// <summary>The first and one past the last tile level the loading screen may show.</summary>
    public const int MIN_ICON_LEVEL = 2;
    public const int MAX_ICON_LEVEL_EXCLUSIVE = 18;

    private const float LOAD_DELAY = 0.5f;
    private const float ACTIVATION_PROGRESS = 0.9f;

    private Image _loadingFill = null!;
    private TextLabel _versionText = null!;
    private Image _icon = null!;
    private TileIconDatabase _icons = null!;

    /// <summary>The number drawn on the tile, as the board draws it; a scene may leave the tile bare.</summary>
    private TextLabel? _iconNumber;

    /// <summary>The loading bar's fill, the version line, the tile with its number (none leaves it bare) and the tiles' pictures.</summary>
    public void Setup(Image loadingFill, TextLabel versionText, Image icon, TextLabel? iconNumber, TileIconDatabase icons)
    {
        _loadingFill = loadingFill;
        _versionText = versionText;
        _icon = icon;
        _iconNumber = iconNumber;
        _icons = icons;
    }

    /// <summary>The tile level whose picture the screen shows.</summary>
    public int IconLevel { get; private set; }

    /// <summary>The menu's background load, once it has started.</summary>
    public SceneLoadOperation? Operation { get; private set; }

    /// <summary>Makes the device vibrate once; there for the boot scene's own content to call.</summary>
    public void Vibrate() => Runtime.Platform.Vibrate();

    protected override void OnCreate()
    {
        Runtime.Platform.TargetFrameRate = TARGET_FRAME_RATE;
        Runtime.Platform.SleepTimeout = Platform.SLEEP_NEVER;
        _versionText.Text = Runtime.App.Version;
        StartRoutine(LoadScene());
        IconLevel = Runtime.Random.Range(MIN_ICON_LEVEL, MAX_ICON_LEVEL_EXCLUSIVE);
        _icon.Sprite = _icons.GetIcon(IconLevel);
        if (_iconNumber is not null)
        {
            _iconNumber.Text = IconLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private IEnumerator<Wait> LoadScene()
    {
        yield return Wait.ForSeconds(LOAD_DELAY);
        SceneLoadOperation operation = Runtime.Scenes.LoadAsync(SCENE_INDEX);
        operation.AllowSceneActivation = false;
        Operation = operation;
        while (!operation.IsDone)
        {
            _loadingFill.FillAmount = operation.Progress;
            if (operation.Progress >= ACTIVATION_PROGRESS)
            {
                operation.AllowSceneActivation = true;
            }

            yield return Wait.NextFrame;
        }
    }
}
