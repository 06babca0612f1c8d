using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Tells the player, over every scene, that progress is not reaching the disk: a strip at the top of the screen
/// that fades in when saves start failing and fades out once one succeeds. While it shows, the scenes lay out
/// below it, so it covers none of their controls; it never takes the pointer. One banner lives for the whole run, made at start-up.
/// </summary>
public sealed class SaveProblemBanner : Behaviour
{
    public const string OBJECT_NAME = "SaveProblemBanner";
    public const float FADE_SECONDS = 0.25f;

    private Canvas _canvas = null!;
    private CanvasGroup _canvasGroup = null!;
    private TextLabel _text = null!;

    /// <summary>How much of the top of the screen the banner takes from the scenes while it shows.</summary>
    private float _stripHeight;

    /// <summary>The banner's canvas, the group it fades, its line, and the top strip it takes from the scenes.</summary>
    public void Setup(Canvas canvas, CanvasGroup canvasGroup, TextLabel text, float stripHeight)
    {
        _canvas = canvas;
        _canvasGroup = canvasGroup;
        _text = text;
        _stripHeight = stripHeight;
    }

    private Tween? _fade;

    public bool IsShown => _canvas.Enabled && _canvasGroup.Alpha > 0f;

    public string Text => _text.Text;

    /// <summary>Makes the banner from its template, unless this runtime has one already.</summary>
    public static void Create(Runtime runtime)
    {
        if (runtime.Find(OBJECT_NAME) is not null)
        {
            return;
        }

        GameObject obj = runtime.Create(runtime.Resources.Load<Template>(OBJECT_NAME)
            ?? throw new InvalidOperationException($"The resource \"{OBJECT_NAME}\" is not registered."));
        obj.Name = OBJECT_NAME;
        obj.KeepAcrossScenes();
    }

    protected override void OnEnabled()
    {
        SaveStatus.OnChanged += Refresh;
        Refresh();
    }

    protected override void OnDisabled() => SaveStatus.OnChanged -= Refresh;

    private void Refresh()
    {
        string? problem = SaveStatus.Problem;
        if (problem is not null)
        {
            _text.Text = problem;
            Runtime.Display.TopInset = _stripHeight;
            if (!_canvas.Enabled)
            {
                _fade?.Kill();
                _canvas.Enabled = true;
                _canvasGroup.Alpha = 0f;
                _fade = _canvasGroup.FadeTo(1f, FADE_SECONDS);
            }

            return;
        }

        if (_canvas.Enabled)
        {
            _fade?.Kill();
            _fade = _canvasGroup.FadeTo(0f, FADE_SECONDS).OnComplete(() =>
            {
                _canvas.Enabled = false;
                Runtime.Display.TopInset = 0f;
            });
        }
    }
}
