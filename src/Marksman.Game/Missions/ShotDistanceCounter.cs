using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Weapon;

namespace Marksman.Game.Missions;

/// <summary>
/// Shows how far the bullet has flown: after the shot a number climbs toward the target's distance,
/// fast while the bullet camera has slowed time and slowly otherwise, and stops just past it.
/// </summary>
public abstract class ShotDistanceCounter : MissionScript
{
    /// <summary>Units a second the counter climbs while time is slowed below half.</summary>
    public const float SlowedRate = 500f;

    /// <summary>Units a second at ordinary speed.</summary>
    public const float Rate = 10f;

    public GameObject? target;
    public GameObject? player;
    public float distance;
    public float initial;
    public Text? bulletdistance;

    private double _shown = double.NaN;

    /// <summary>Score that completes the level.</summary>
    protected abstract int GoalScore { get; }

    protected override void Start()
    {
        Measure(target, player, ref distance);
        // The readout belongs to this script: it shows with it, on whatever panel the scene put it.
        if (Has(bulletdistance))
        {
            bulletdistance.GameObject.SetActive(true);
            bulletdistance.Transform.Parent?.GameObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (Gun.shot)
        {
            OnShot();
            if (initial <= distance) initial += Time.DeltaTime * (Time.TimeScale < 0.5f ? SlowedRate : Rate);
        }
        Display();
        Goal(GoalScore);
    }

    /// <summary>Every frame after the shot, before the counter climbs.</summary>
    protected virtual void OnShot() { }

    /// <summary>Also log the value shown.</summary>
    protected virtual bool LogsValue => false;

    private void Display()
    {
        // The text only changes while the counter climbs; rebuilding it every frame would allocate for nothing.
        double hundredths = Math.Round(initial * 100.0);
        if (hundredths == _shown) return;
        _shown = hundredths;
        string value = initial.ToString("F2", DeviceClock.Culture);
        if (Has(bulletdistance)) bulletdistance.Value = value;
        if (LogsValue) Log.Write(value);
    }
}
