using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Sounds;

namespace Marksman.Game.Content.Ballistics;

/// <summary>
/// Turns the hit-zone boxes of a person into bullet targets: the head box answers as the head, every
/// other box as the body, each with a red puff and a flesh hit. Scenery boxes get dust, a bullet hole and
/// a concrete or metal hit instead.
/// </summary>
public static class ZoneDressing
{
    public const string HeadBone = "Head";

    /// <summary>
    /// Dresses every hit-zone box under <paramref name="person"/>: the zone the box already carries, or a new
    /// one (the head box a head zone, any other a body zone), gets its multiplier, red puff and flesh hits.
    /// </summary>
    public static void Dress(GameObject person, float headMult = 3f, float bodyMult = 3f)
    {
        foreach (var box in person.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            var bone = box.GameObject;
            var zone = bone.GetComponent<AS_BulletHiter>()
                ?? (bone.Name == HeadBone ? bone.AddComponent<Hit_Head>() : bone.AddComponent<Hit_Body>());
            if (zone is Hit_Head head) head.DamageMult = headMult;
            else if (zone is Hit_Body body) body.DamageMult = bodyMult;
            Flesh(zone);
        }
    }

    /// <summary>What a strike on a person shows and sounds like: a red puff and a flesh hit.</summary>
    public static T Flesh<T>(T zone) where T : AS_BulletHiter
    {
        zone.ParticleHit = ImpactEffects.Blood;
        zone.ParticleLifeTime = 1.5f;
        zone.Sounds = HitSounds.FleshHits;
        return zone;
    }

    /// <summary>Makes <paramref name="scenery"/> answer a strike with dust (or sparks for metal), a hole and its hit sound.</summary>
    public static Hit_Normal Scenery(GameObject scenery, bool metal = false)
    {
        var zone = scenery.GetComponent<Hit_Normal>() ?? scenery.AddComponent<Hit_Normal>();
        zone.ParticleHit = metal ? ImpactEffects.Sparks : ImpactEffects.Dust;
        zone.ParticleLifeTime = 2f;
        zone.DecayFX = ImpactEffects.Hole;
        zone.Sounds = metal ? HitSounds.MetalHits : HitSounds.ConcreteHits;
        return zone;
    }
}
