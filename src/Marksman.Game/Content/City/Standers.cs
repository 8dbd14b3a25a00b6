using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Core;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Characters;

namespace Marksman.Game.Content.City;

/// <summary>People who are not walking a route: someone standing at a spot, or someone seated in a vehicle.</summary>
public static class Standers
{
    /// <summary>A person standing at <paramref name="feet"/>, turned to face <paramref name="facing"/>, playing <paramref name="clip"/>.</summary>
    public static GameObject Standing(Outfit outfit, int seed, string name, Vector3 feet, Vector3 facing, string clip)
    {
        var person = CharacterBuilder.Build(outfit, seed, name);
        ZoneDressing.Dress(person);
        var look = facing - feet;
        look.Y = 0f;
        person.Transform.SetPositionAndRotation(feet, look.LengthSquared() > 1e-6f ? Quat.LookRotation(look) : Quaternion.Identity);
        Play(person, clip);
        return person;
    }

    /// <summary>
    /// A person sat on <paramref name="seat"/> (a seat point of a vehicle) and carried with it. Their hit zones
    /// answer to the person, not to the vehicle the person sits in, so a damage component on the person is found.
    /// </summary>
    public static GameObject Seated(Outfit outfit, int seed, string name, Transform seat, string clip)
    {
        var person = CharacterBuilder.Build(outfit, seed, name);
        ZoneDressing.Dress(person);
        person.Transform.SetParent(seat, false);
        foreach (var zone in person.GetComponentsInChildren<AS_BulletHiter>(includeInactive: true)) zone.RootObject = person;
        Play(person, clip);
        return person;
    }

    private static void Play(GameObject person, string clip)
    {
        var animation = person.GetComponent<Animation>()!;
        animation.Clip = animation.GetClip(clip) ?? animation.Clip;
        animation.Play(clip);
    }
}
