using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;

namespace Marksman.Game.Targets;

/// <summary>
/// Adds a copy of an attacker every 5 s at one of five spawn points picked at random, for the whole level:
/// until the level is lost. A player left on the end panel would otherwise gather men without end.
/// </summary>
// The scenes and mission scripts know this component by its lower-case name.
#pragma warning disable CS8981
public class spawnerstatic : Behaviour
#pragma warning restore CS8981
{
    public const float Interval = 5f;
    public const int PointsUsed = 5;

    public Prefab? enemyspawn;
    public GameObject?[] points = [];
    public int i;
    private float timer;

    protected override void Start() => timer = Interval;

    protected override void Update()
    {
        if (GuiScript.LevelLost) return;
        if (timer > 0f) timer -= Time.DeltaTime;
        if (timer > 0f) return;
        i = Rng.Range(0, PointsUsed);
        var point = i < points.Length ? points[i] : null;
        if (point != null && enemyspawn is not null) enemyspawn.Instantiate(point.Transform.Position, point.Transform.Rotation);
        timer = Interval;
    }
}
