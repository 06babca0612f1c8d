using System.Numerics;
using Dropwise.Engine;

namespace Dropwise.Game;

/// <summary>
/// A short, small shake of the view on each link of a chain of five or more. The camera moves, not the board:
/// every tile keeps its place and its flight targets, and the view is back at rest once the shake ends. Off
/// under reduced motion.
/// </summary>
public sealed class BoardShake : Behaviour
{
    public const int FIRST_LINK_SHAKEN = 5;
    public const float DURATION = 0.28f;

    /// <summary>World units: about ten reference pixels.</summary>
    public const float AMPLITUDE = 0.07f;

    private MergeChain _mergeChain = null!;
    private Camera _camera = null!;

    /// <summary>Hands the shake the chain that sets it off and the camera it moves.</summary>
    internal void Setup(MergeChain mergeChain, Camera camera)
    {
        _mergeChain = mergeChain;
        _camera = camera;
    }

    private Vector3 _rest;
    private float _age;
    private bool _shaking;

    public bool IsShaking => _shaking;

    protected override void OnEnabled() => _mergeChain.OnLink += Shake;

    protected override void OnDisabled()
    {
        _mergeChain.OnLink -= Shake;
        Settle();
    }

    protected override void Tick()
    {
        if (!IsShaking)
        {
            return;
        }

        _age += Runtime.Time.DeltaSeconds;
        if (_age >= DURATION)
        {
            Settle();
            return;
        }

        float t = _age / DURATION;
        float strength = AMPLITUDE * (1f - t) * (1f - t);
        var offset = new Vector3(MathF.Sin(t * 41f), 0.6f * MathF.Cos(t * 29f), 0f) * strength;
        _camera.Transform.Position = _rest + offset;
    }

    private void Shake(TilePiece piece, int link)
    {
        if (link < FIRST_LINK_SHAKEN || SettingsController.ReducedMotion)
        {
            return;
        }

        if (!_shaking)
        {
            _rest = _camera.Transform.Position;
            _shaking = true;
        }

        _age = 0f;
    }

    /// <summary>Puts the camera back where it rests, so that whoever moves it next starts from there.</summary>
    internal void Settle()
    {
        if (_shaking)
        {
            _shaking = false;
            _camera.Transform.Position = _rest;
        }
    }
}
