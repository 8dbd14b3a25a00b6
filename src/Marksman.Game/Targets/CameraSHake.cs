using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;

namespace Marksman.Game.Targets;

/// <summary>Jolts a camera about its resting place while <see cref="shake"/> lasts, then puts it back.</summary>
public class CameraSHake : Behaviour
{
    public GameObject? camera1;
    public float shakeamount = 0.12f;
    public float shake;
    public float decreasefactor = 0.08f;

    // Where the camera sat when the shake began: it goes back there when the shake runs out, rather
    // than staying at whatever offset the last shaken frame drew.
    private Vector3 _rest;
    private bool _shaking;

    protected override void Update() => Shake();

    public void Shake()
    {
        if (shake > 0f)
        {
            if (camera1 != null)
            {
                var view = camera1.Transform;
                if (!_shaking) _rest = view.LocalPosition;
                view.LocalPosition = _rest + (Rng.InsideUnitSphere * shakeamount);
            }
            _shaking = true;
            shake -= Time.DeltaTime * decreasefactor;
            return;
        }
        shake = 0f;
        if (!_shaking) return;
        _shaking = false;
        if (camera1 != null) camera1.Transform.LocalPosition = _rest;
    }
}
