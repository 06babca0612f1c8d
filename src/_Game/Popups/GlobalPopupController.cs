using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Shows popups one at a time over a shade and queues further requests until the shown one closes. One
/// controller lives for the whole run: it is made on first use and survives every scene load.
/// </summary>
public sealed class GlobalPopupController : Behaviour
{
    public const string RESOURCE_NAME = "GlobalPopupController";

    private static GlobalPopupController? _instance;

    private Canvas _canvas = null!;
    private Image _scrim = null!;
    private Template _livesPopup = null!;
    private Template _settingsPopup = null!;
    private Template _resetProgressPopup = null!;
    private Template _howToPlayPopup = null!;
    private Template _dailyRewardPopup = null!;
    private Template _damagedSavePopup = null!;

    /// <summary>The shade's canvas and image, and the templates each popup is made from.</summary>
    public void Setup(Canvas canvas, Image scrim, Template livesPopup, Template settingsPopup, Template resetProgressPopup,
        Template howToPlayPopup, Template dailyRewardPopup, Template damagedSavePopup)
    {
        _canvas = canvas;
        _scrim = scrim;
        _livesPopup = livesPopup;
        _settingsPopup = settingsPopup;
        _resetProgressPopup = resetProgressPopup;
        _howToPlayPopup = howToPlayPopup;
        _dailyRewardPopup = dailyRewardPopup;
        _damagedSavePopup = damagedSavePopup;
    }

    private readonly Queue<PopupArgs> _popupQueue = new();
    private PopupUI? _activePopup;

    /// <summary>The controller, made from its authored resource on first use.</summary>
    public static GlobalPopupController Instance
    {
        get
        {
            // A controller of an earlier runtime (tests make many) is as good as none.
            Runtime runtime = Runtime.Current;
            if (_instance is null || _instance.IsDestroyed || _instance.Runtime != runtime)
            {
                _instance = Create(runtime);
            }

            return _instance;
        }
    }

    /// <summary>True once the controller exists (reading <see cref="Instance"/> would make it).</summary>
    public static bool Exists => _instance is { IsDestroyed: false } instance && instance.Runtime == Runtime.Current;

    public PopupUI? ActivePopup => _activePopup;

    public int QueuedCount => _popupQueue.Count;

    public bool IsShowing => _canvas.Enabled;

    public void ShowLivesPopup(PopupArgs args)
    {
        args.Prefab = _livesPopup;
        Show(args);
    }

    public void ShowSettingsPopup() => Show(new PopupArgs { Prefab = _settingsPopup });

    public void ShowResetProgressPopup() => Show(new PopupArgs { Prefab = _resetProgressPopup });

    public void ShowHowToPlayPopup() => Show(new PopupArgs { Prefab = _howToPlayPopup });

    public void ShowDamagedSavePopup() => Show(new PopupArgs { Prefab = _damagedSavePopup });

    public void ShowDailyRewardPopup(PopupArgs args)
    {
        args.Prefab = _dailyRewardPopup;
        Show(args);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static GlobalPopupController Create(Runtime runtime)
    {
        Template template = runtime.Resources.Load<Template>(RESOURCE_NAME)
            ?? throw new InvalidOperationException($"The resource \"{RESOURCE_NAME}\" is not registered.");
        GameObject obj = runtime.Create(template);
        obj.Name = RESOURCE_NAME;
        obj.KeepAcrossScenes();
        return obj.RequireComponent<GlobalPopupController>();
    }

    private void Show(PopupArgs popupArgs)
    {
        if (_activePopup is not null)
        {
            _popupQueue.Enqueue(popupArgs);
            return;
        }

        Template prefab = popupArgs.Prefab ?? throw new ArgumentException("The popup request names no popup.", nameof(popupArgs));
        GameObject obj = Runtime.Create(prefab, Transform);
        PopupUI popup = obj.RequireComponent<PopupUI>();
        _activePopup = popup;
        popup.OnHide += OnActivePopupHide;
        obj.Transform.SetAsLastSibling();
        _canvas.Enabled = true;
        _scrim.Enabled = true;
        popup.Show();
    }

    private void OnActivePopupHide()
    {
        _activePopup = null;
        if (_popupQueue.Count == 0)
        {
            _canvas.Enabled = false;
            return;
        }

        Show(_popupQueue.Dequeue());
    }
}
