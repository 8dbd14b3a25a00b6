namespace Marksman.Game.Targets;

/// <summary>The wanderer worth 20 points: it behaves as <see cref="Enemy"/> and carries the 20-point damage component.</summary>
public class Enemy1 : Enemy
{
    protected override void EnsureDamage()
    {
        if (GetComponent<DamageManager3>() is null) GameObject.AddComponent<DamageManager3>();
    }
}
