/*
 * Registers the scenes, popup templates and sound source, then hangs the remaining start-up work
 * on two runtime events, so Install must run before the runtime raises them.
 */
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>The game's composition: its scenes and start-up hooks, installed into a runtime before it boots.</summary>
public static class GameBootstrap
{
    public const string PRODUCT_NAME = "Dropwise";

    /// <summary>The scene the program opens first.</summary>
    public const string FIRST_SCENE = BootScene.NAME;

    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(BootScene.NAME, BootScene.BUILD_INDEX, BootScene.Build);
        runtime.Scenes.Register(MenuScene.NAME, MenuScene.BUILD_INDEX, MenuScene.Build);
        runtime.Scenes.Register(GameScene.NAME, GameScene.BUILD_INDEX, GameScene.Build);
        PopupTemplates.Register(runtime);
        SaveBannerTemplate.Register(runtime);
        // Assigns the method itself, not its result, so this line synthesises no sounds.
        runtime.Sound.BankSource = GameSoundBank.Build;
        runtime.OnBeforeFirstScene += _ => UserController.Initialize();
        runtime.OnBeforeFirstScene += SettingsController.Initialize;
        runtime.OnAfterFirstSceneLoaded += _ =>
        {
            SaveProblemBanner.Create(runtime);
            Analytics.Init();
            // UserController.LevelData is read when the event fires, after the Initialize hooked
            // to the earlier event; reading it directly in Install would come before that call.
            GeneratedLevelWorker.PrepareFirstBuild(runtime, UserController.LevelData);
        };
        runtime.OnAfterFirstSceneLoaded += GameAudio.Init;
    }
}
