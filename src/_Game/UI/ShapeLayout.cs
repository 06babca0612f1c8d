using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// Re-lays a scene's (or a popup's) own objects whenever the reference frame changes size or shape, so that a
/// resized window, fullscreen or a turn between the tall and the wide layout keeps every object and the game's
/// state. Each element keeps the placement it was built with for the portrait frame and may have another for the
/// landscape one; what is not a rectangle (the camera, the page strip) re-lays itself through an action.
/// </summary>
[ExecutionOrder(-2)]
public sealed class ShapeLayout : Behaviour
{
    private readonly List<Entry> _entries = [];
    private readonly List<Action<LayoutFrame>> _actions = [];
    private LayoutFrame _applied;

    /// <summary>The layout of <paramref name="host"/>'s object, made on first use.</summary>
    internal static ShapeLayout On(GameObject host) => host.GetComponent<ShapeLayout>() ?? host.AddComponent<ShapeLayout>();

    /// <summary>
    /// Keeps <paramref name="rect"/>'s placement as built for portrait frames and uses <paramref name="landscape"/>
    /// (given the frame) for landscape ones; <paramref name="adjust"/> then has the last word in either. A null
    /// <paramref name="landscape"/> keeps the portrait placement. A second call for the same element adds to the
    /// first: its portrait placement stays the one it was built with.
    /// </summary>
    internal void Place(RectTransform rect, Func<LayoutFrame, LayoutPlacement>? landscape, Func<LayoutFrame, LayoutPlacement, LayoutPlacement>? adjust = null)
    {
        int index = _entries.FindIndex(entry => entry.Rect == rect);
        if (index >= 0)
        {
            Entry earlier = _entries[index];
            _entries.RemoveAt(index);
            _entries.Add(new Entry(rect, earlier.Portrait, landscape ?? earlier.Landscape, adjust ?? earlier.Adjust));
        }
        else
        {
            _entries.Add(new Entry(rect, LayoutPlacement.Of(rect), landscape, adjust));
        }

        Apply(rect.Runtime.Display, force: true, onlyLast: true);
    }

    /// <summary>Places <paramref name="rect"/> at a fixed placement in landscape frames.</summary>
    internal void Place(RectTransform rect, LayoutPlacement landscape) => Place(rect, _ => landscape);

    /// <summary>Scales <paramref name="rect"/> down, in either layout, so that it and <paramref name="margin"/> round it (x at the sides, y above and below) fit the frame.</summary>
    internal void Fit(RectTransform rect, Vector2 margin) =>
        Place(rect, null, (frame, placement) => placement.Scaled(placement.Scale * frame.FitScale(placement.Size, margin)));

    /// <summary>Runs <paramref name="apply"/> now and after every change of the frame.</summary>
    internal void Also(Action<LayoutFrame> apply)
    {
        _actions.Add(apply);
        apply(LayoutFrame.Of(Runtime.Display));
    }

    protected override void Tick() => Apply(Runtime.Display, force: false, onlyLast: false);

    private void Apply(Display display, bool force, bool onlyLast)
    {
        LayoutFrame frame = LayoutFrame.Of(display);
        if (!force && frame == _applied)
        {
            return;
        }

        for (int i = onlyLast ? _entries.Count - 1 : 0; i < _entries.Count; i++)
        {
            _entries[i].Apply(frame);
        }

        if (!onlyLast)
        {
            foreach (Action<LayoutFrame> action in _actions)
            {
                action(frame);
            }
        }

        _applied = frame;
    }

    private sealed record Entry(RectTransform Rect, LayoutPlacement Portrait, Func<LayoutFrame, LayoutPlacement>? Landscape,
        Func<LayoutFrame, LayoutPlacement, LayoutPlacement>? Adjust)
    {
        public void Apply(LayoutFrame frame)
        {
            LayoutPlacement placement = frame.IsLandscape && Landscape is not null ? Landscape(frame) : Portrait;
            if (Adjust is not null)
            {
                placement = Adjust(frame, placement);
            }

            placement.ApplyTo(Rect);
        }
    }
}
