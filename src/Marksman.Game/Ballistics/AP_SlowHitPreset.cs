namespace Marksman.Game.Ballistics;

/// <summary>The hit-slow shot, holding the impact longer and stiller should a hit be delivered.</summary>
public class AP_SlowHitPreset : AP_HitSlowPreset
{
    protected override float HitTimeScale => 0.01f;

    protected override float HitSlowSeconds => 3f;
}
