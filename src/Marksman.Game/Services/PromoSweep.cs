using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Services;

/// <summary>Sweeps a promotion's scope along the skyline in real time (game time stands still under a video advert).</summary>
public sealed class PromoSweep : Behaviour
{
    private float _t;
    private Vector2 _home;

    protected override void Start() => _home = GetComponent<UiRect>()?.Offset ?? Vector2.Zero;

    protected override void Update()
    {
        if (GetComponent<UiRect>() is not { } rect) return;
        _t += Time.UnscaledDeltaTime;
        rect.Offset = _home + new Vector2(MathF.Sin(_t * 0.9f) * 360f - 180f, MathF.Sin(_t * 1.7f) * 40f);
    }
}
