using System.Globalization;
using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// "×3", "×4"… rising from the merge that makes each link of a chain of three or more, popping in and fading as
/// it rises. Off under reduced motion.
/// </summary>
public sealed class ChainCounter : Behaviour
{
    public const int FIRST_LINK_SHOWN = 3;
    public const float LIFETIME = 0.9f;
    private const float RISE = 1.1f;
    private const float FONT_SIZE = 0.95f;
    private const int SORTING_ORDER = 9;

    /// <summary>Made once: a chain is never long enough to need more, and the longest count is held at the last.</summary>
    private static readonly string[] TEXTS = [.. Enumerable.Range(0, 64).Select(n => "×" + n.ToString(CultureInfo.InvariantCulture))];

    private MergeChain _mergeChain = null!;

    /// <summary>Hands the counter the chain it counts.</summary>
    internal void Setup(MergeChain mergeChain)
    {
        _mergeChain = mergeChain;
    }

    private WorldText _text = null!;
    private Vector3 _from;
    private float _age = LIFETIME;

    /// <summary>The text showing, or null when the counter is hidden.</summary>
    public string? Shown => _text.Enabled ? _text.Text : null;

    protected override void OnCreate()
    {
        GameObject obj = GameObject.CreateChild("ChainCount");
        _text = obj.AddComponent<WorldText>();
        _text.FontSize = FONT_SIZE;
        _text.Color = Themes.Current.Sun;
        _text.OutlineColor = Themes.Current.Plum;
        _text.OutlineWidth = 0.07f;
        _text.SortingOrder = SORTING_ORDER;
        _text.Enabled = false;
    }

    protected override void OnEnabled() => _mergeChain.OnLink += ShowLink;

    protected override void OnDisabled() => _mergeChain.OnLink -= ShowLink;

    protected override void Tick()
    {
        if (!_text.Enabled)
        {
            return;
        }

        _age += Runtime.Time.DeltaSeconds;
        float t = _age / LIFETIME;
        if (t >= 1f)
        {
            _text.Enabled = false;
            return;
        }

        // Pops a little past full size, settles, and fades over the last third.
        float pop = t < 0.15f ? 0.6f + 0.55f * (t / 0.15f) : 1f + 0.15f * MathF.Max(0f, 1f - (t - 0.15f) / 0.15f);
        _text.Transform.LocalScale = new Vector3(pop, pop, 1f);
        _text.Transform.Position = _from + new Vector3(0f, RISE * Easing.Evaluate(Ease.OutQuad, t), 0f);
        float alpha = t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f;
        _text.Color = Themes.Current.Sun.WithAlpha(alpha);
        _text.OutlineColor = Themes.Current.Plum.WithAlpha(alpha);
    }

    private void ShowLink(TilePiece piece, int link)
    {
        if (link < FIRST_LINK_SHOWN || SettingsController.ReducedMotion)
        {
            return;
        }

        _text.Text = TEXTS[Math.Min(link, TEXTS.Length - 1)];
        _from = piece.Transform.Position with { Z = 0f } + new Vector3(0f, 0.4f, 0f);
        _age = 0f;
        _text.Transform.Position = _from;
        _text.Enabled = true;
    }
}
