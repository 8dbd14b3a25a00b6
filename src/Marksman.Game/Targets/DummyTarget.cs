using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;

namespace Marksman.Game.Targets;

/// <summary>A practice target: takes the damage message, and on death scores, reports to the level controller and drops out of sight.</summary>
public class DummyTarget : Behaviour
{
    public float health = 100f;
    public int points = 10;

    public bool Dead { get; private set; }

    /// <summary>No practice target in the running scene is still standing.</summary>
    public static bool AllDown() => !Array.Exists(GameObject.FindObjectsOfType<DummyTarget>(), t => !t.Dead);

    public void ApplyDamage(float damage)
    {
        if (Dead) return;
        health -= damage;
        if (health > 0f) return;
        Dead = true;
        General.score += points;
        GuiScript.Instance?.ComlpleteFuction();
        GameObject.SetActive(false);
    }
}
