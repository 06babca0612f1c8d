using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// The sound that belongs to no one scene, on a persistent object: each scene's music, the M key that mutes
/// and unmutes everything, the click of any button, and a life coming back wherever the player is.
/// </summary>
public sealed class GameAudio : Behaviour
{
    public const string OBJECT_NAME = "GameAudio";
    public const Key MUTE_KEY = Key.M;

    private PlayerWallet? _wallet;

    /// <summary>Start-up, once the first scene's objects exist: the persistent object that keeps the sound going.</summary>
    public static void Init(Runtime runtime)
    {
        GameObject obj = runtime.CreateObject(OBJECT_NAME);
        obj.AddComponent<GameAudio>();
        obj.KeepAcrossScenes();
    }

    /// <summary>The loop each scene plays; the boot scene is too short for one.</summary>
    public static string? MusicFor(string sceneName) => sceneName switch
    {
        MenuScene.NAME => SoundCues.MENU_MUSIC,
        GameScene.NAME => SoundCues.PLAY_MUSIC,
        _ => null,
    };

    protected override void OnEnabled()
    {
        Runtime.Scenes.OnSceneLoaded += SceneLoaded;
        Runtime.Ui.OnButtonClicked += ButtonClicked;
        _wallet = UserController.PlayerData.Wallet;
        _wallet.OnWalletChanged += WalletChanged;
        Runtime.Sound.PlayMusic(MusicFor(Runtime.ActiveScene.Name));
    }

    protected override void OnDisabled()
    {
        Runtime.Scenes.OnSceneLoaded -= SceneLoaded;
        Runtime.Ui.OnButtonClicked -= ButtonClicked;
        if (_wallet is not null)
        {
            _wallet.OnWalletChanged -= WalletChanged;
        }
    }

    protected override void Tick()
    {
        if (Runtime.Input.IsKeyDown(MUTE_KEY))
        {
            SettingsController.ToggleMute(Runtime);
        }
    }

    private void SceneLoaded(Scene scene) => Runtime.Sound.PlayMusic(MusicFor(scene.Name));

    private void ButtonClicked(Button button) => Runtime.Sound.Play(SoundCues.BUTTON);

    private void WalletChanged(WalletKeys key, int value, int total)
    {
        if (key == WalletKeys.Lives && value > 0)
        {
            Runtime.Sound.Play(SoundCues.LIFE_GAIN);
        }
    }
}
