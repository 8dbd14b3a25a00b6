using System.Globalization;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Services;

namespace Marksman.Game.Targets;

/// <summary>A simple target that loses health whenever a bullet object enters its trigger volume.</summary>
public class EnemyHealth : Behaviour
{
    public static int counter;
    public static bool dead;

    public float damage = 10f;
    public float hitPoints = 10f;

    private bool _dying;
    private float _loggedPoints = float.NaN;
    private string _loggedText = "";

    protected override void Update()
    {
        // The health line repeats every frame; its text is only rebuilt when the health changes.
        if (hitPoints != _loggedPoints)
        {
            _loggedPoints = hitPoints;
            _loggedText = hitPoints.ToString(CultureInfo.InvariantCulture);
        }
        Log.Write(_loggedText);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_dying || !other.CompareTag("Bullet")) return;
        hitPoints -= damage;
        if (hitPoints <= 0f) Die();
    }

    private void Die()
    {
        // Two bullets in one step would otherwise count the same target twice.
        _dying = true;
        counter += 1;
        Destroy(GameObject);
        dead = true;
    }
}
