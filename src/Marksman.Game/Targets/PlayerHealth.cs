using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>
/// The player's health, lowered by enemy bullets. Each hit shakes the view, flashes the screen's edge red
/// and sounds; at zero health every further hit reports the failure to the level controller.
/// </summary>
public class PlayerHealth : Behaviour
{
    public const float MaxHealth = 100f;

    /// <summary>How much shake one hit starts.</summary>
    public const float HitShake = 0.02f;

    /// <summary>Player health, 100 at the start of every level; hits after death take it below 0.</summary>
    public static float health = MaxHealth;

    public bool once;
    public GameObject? shaker;
    public HitFlash? hitFlash;
    public AudioSource? hitSound;

    protected override void Start() => health = MaxHealth;

    public void ApplyDamage(int i)
    {
        health -= i;
        var shake = shaker != null ? shaker.GetComponent<CameraSHake>() : null;
        if (shake is not null) shake.shake = HitShake;
        if (hitFlash != null) hitFlash.Flash();
        if (hitSound != null) hitSound.PlayOneShot(hitSound.Clip);
        if (health > 0f) return;
        GuiScript.failed = true;
        GuiScript.Instance?.FailFuction();
    }
}
