using Marksman.Engine.Core;

namespace Marksman.Game.Targets;

/// <summary>
/// A practice mannequin's place in the range's count: it is down once the damage component on its
/// object has died (hits reach that through the mannequin's head and body zones).
/// </summary>
public class DummyTarget : Behaviour
{
    private DamageManager? _damage;

    protected override void Awake() => _damage = GetComponent<DamageManager>();

    public bool Dead => _damage is null || _damage.IsDead;

    /// <summary>No practice target in the running scene is still standing.</summary>
    public static bool AllDown() => !Array.Exists(GameObject.FindObjectsOfType<DummyTarget>(), t => !t.Dead);
}
