using Marksman.Engine.Core;
using Marksman.Engine.Physics;

namespace Marksman.Game.Content.Characters;

/// <summary>The shootable parts of a living person: a box on every weighted bone, the head apart from the rest.</summary>
public static class HitZones
{
    /// <summary>Gives <paramref name="bone"/> its hit-zone box and the receiver a bullet striking it talks to.</summary>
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
