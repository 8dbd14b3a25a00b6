using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Targets;

/// <summary>The red glow round the screen's edge when the player is hit: full at once, fading out on real time.</summary>
public class HitFlash : Behaviour
{
    public const float FadeSeconds = 0.6f;

    public Image? edge;

    private float _strength;

    public float Strength => _strength;

    public void Flash()
    {
        _strength = 1f;
        GameObject.SetActive(true);
        Show();
    }

    protected override void Update()
    {
        // Real time, so the flash of the last hit still fades when the level freezes on its fail panel.
        _strength -= Time.UnscaledDeltaTime / FadeSeconds;
        if (_strength <= 0f)
        {
            _strength = 0f;
            GameObject.SetActive(false);
            return;
        }
        Show();
    }

    private void Show()
    {
        if (edge != null) edge.Color = edge.Color.WithAlpha(_strength * _strength);
    }
}
