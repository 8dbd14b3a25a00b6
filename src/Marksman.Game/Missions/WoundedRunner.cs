using Marksman.Engine.Core;
using Marksman.Engine.UI;
using Marksman.Game.Targets;

namespace Marksman.Game.Missions;

/// <summary>
/// A tough runner heading for this object's destination: each hit slows it, and a bar shows what is left
/// of its health out of <see cref="FullHealth"/>.
/// </summary>
public abstract class WoundedRunner : MissionScript
{
    public const int FullHealth = 500;

    public GameObject? target;
    public GameObject? destination;
    public float distance;
    public Image? EnemyHealth;
    public float temp;

    /// <summary>Lowers or raises this script's own escape flag.</summary>
    protected abstract void SetEscape(bool value);

    protected override void Start()
    {
        SetEscape(false);
        Clip(target, "run");
        Speed(target, 4f);
        StartChecks();
    }

    protected override void Check()
    {
        if (Measure(GameObject, destination, ref distance) && distance < 2f)
        {
            SetEscape(true);
            LevelFailed();
        }
        Goal(10);

        if (Part<DamageManager>(target) is not { } health) return;
        int hp = health.hp;
        if (hp < 500) Speed(target, 2.5f);
        if (hp < 300) Speed(target, 2f);
        if (hp <= 124) Speed(target, 2f);
        temp = hp;
        BeforeBar();
        if (Has(EnemyHealth)) EnemyHealth.FillAmount = hp / (float)FullHealth;
    }

    /// <summary>Runs every check just before the health bar is drawn.</summary>
    protected virtual void BeforeBar() { }
}
