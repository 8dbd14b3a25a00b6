using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Level;

namespace Marksman.Game.Missions;

/// <summary>
/// Attackers keep coming: one copy of <see cref="killers"/> every 5 s of game time at the next spawn
/// point, in the order 0, 1 … 6, then 1 … 6 again, for as long as the level lasts.
/// </summary>
public abstract class SpawnWave : MissionScript
{
    public const float Interval = 5f;

    /// <summary>Spawn points a wave walks through; the first is used only once.</summary>
    public const int PointsUsed = 7;

    public Prefab? killers;
    public float timer = Interval;
    public int counter;
    public GameObject?[] points = [];

    private bool _ranOut;

    /// <summary>Score that completes the level.</summary>
    protected abstract int GoalScore { get; }

    protected override void Start()
    {
        GuiScript.failed = false;
        GuiScript.completed = false;
        timer = Interval;
        counter = 0;
    }

    protected override void Update()
    {
        if (timer > 0f) timer -= Time.DeltaTime;
        if (timer <= 0f) Spawn();
        Goal(GoalScore);
    }

    private void Spawn()
    {
        // A list too short for the count stops the wave there, for good; the goal still counts.
        if (counter >= points.Length)
        {
            if (_ranOut) return;
            _ranOut = true;
            Missing(nameof(points), "ends before spawn " + counter);
            return;
        }
        var point = points[counter];
        // An empty entry skips its turn only; the wave goes on at the next point.
        if (point is null) Missing(nameof(points), "has an empty entry");
        else if (point && Has(killers)) killers.Instantiate(point.Transform.Position, point.Transform.Rotation);
        timer = Interval;
        counter = counter + 1 < PointsUsed ? counter + 1 : 1;
    }
}
