using Marksman.Engine.Core;
using Marksman.Engine.Physics;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// The shootable parts of a living person: a box on every weighted bone, the head apart from the rest. A scene
/// makes them answer bullets with <see cref="Ballistics.ZoneDressing.Dress"/> (the head box as the head, the rest as
/// the body), choosing the damage each zone does.
/// </summary>
public static class HitZones
{
    /// <summary>Gives <paramref name="bone"/> its hit-zone box.</summary>
    public static BoxCollider Add(GameObject bone, BoneSpec spec)
    {
        var box = bone.AddComponent<BoxCollider>();
        box.Center = spec.ColliderCenter;
        box.Size = spec.ColliderSize;
        return box;
    }

    /// <summary>Whether a bone of a living person carries a hit zone (hands, feet and neck are covered by their neighbours).</summary>
    public static bool IsZone(BoneSpec spec) => spec.HasCollider && spec.MassShare > 0f;
}
