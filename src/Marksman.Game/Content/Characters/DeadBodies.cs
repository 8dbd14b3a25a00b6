using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Game.Targets;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// Dead-body templates: the person's bones and looks with every weighted bone a simulated body joined to the
/// one it hangs from by a <see cref="CharacterJoint"/> with a human range of motion (knees and elbows bend one
/// way). Posed like the living person by copying transforms by bone name, they fall from that pose.
/// The three kinds follow the hit zones' choice: 0 a head shot (goes limp where it stands), 1 a collapse
/// (knees give, falling forward), 2 a body shot (thrown back).
/// </summary>
public static class DeadBodies
{
    public const int Kinds = 3;

    /// <summary>How hard each kind starts moving, in its own frame.</summary>
    private static readonly Vector3[] Pushes = [new(0f, -0.2f, -0.15f), new(0f, -0.4f, 0.9f), new(0f, 0.3f, -2.2f)];

    /// <summary>The dead-body templates of an outfit, one per kind.</summary>
    public static Prefab[] For(Outfit outfit, int seed = 0)
    {
        var templates = new Prefab[Kinds];
        for (int kind = 0; kind < Kinds; kind++)
        {
            int k = kind;
            templates[k] = new Prefab($"{outfit} dead {k}", () => Build(outfit, seed, k));
        }
        return templates;
    }

    public static GameObject Build(Outfit outfit, int seed, int kind)
    {
        var root = new GameObject($"{outfit} dead");
        var bones = CharacterBuilder.BuildBones(root, outfit, seed);
        var bodies = new Rigidbody?[bones.Length];
        var colliders = new Collider?[bones.Length];
        bool limp = kind == 0;
        for (int i = 0; i < bones.Length; i++)
        {
            var spec = Skeleton.Bones[i];
            if (spec.HasCollider) colliders[i] = HitZones.Add(bones[i], spec);
            if (spec.MassShare <= 0f) continue;
            var parent = Carrier(bodies, spec.Parent);
            var body = bones[i].AddComponent<Rigidbody>();
            body.Mass = spec.MassShare * Skeleton.BodyMass;
            body.AngularDrag = limp ? 3.5f : 3f;
            body.Drag = 0.2f;
            // The ends of the limbs swing fastest: they look for the ground along the step's motion too.
            body.ContinuousCollision = spec.Name.StartsWith("Lower", StringComparison.Ordinal) || spec.IsHead;
            // A falling arm swings faster than the default spin cap: capped, it would drag against its joint.
            body.MaxAngularVelocity = 25f;
            bodies[i] = body;
            if (parent is not null) Join(bones[i], parent, spec, limp);
        }
        LetArmsPassTheTrunk(colliders);
        var force = root.AddComponent<RagdollForce>();
        force.push = Pushes[Math.Clamp(kind, 0, Kinds - 1)];
        return root;
    }

    /// <summary>An arm caught under the falling trunk slides through it rather than being crushed into the ground.</summary>
    private static void LetArmsPassTheTrunk(Collider?[] colliders)
    {
        foreach (string arm in (ReadOnlySpan<string>)[Skeleton.UpperArmL, Skeleton.LowerArmL, Skeleton.UpperArmR, Skeleton.LowerArmR])
            foreach (string trunk in (ReadOnlySpan<string>)[Skeleton.Hips, Skeleton.Spine, Skeleton.Chest])
                if (colliders[Skeleton.IndexOf(arm)] is { } a && colliders[Skeleton.IndexOf(trunk)] is { } b) Physics.IgnoreCollision(a, b);
    }

    /// <summary>The nearest simulated bone at or above <paramref name="index"/> (the head hangs from the chest past the neck).</summary>
    private static Rigidbody? Carrier(Rigidbody?[] bodies, int index)
    {
        for (int i = index; i >= 0; i = Skeleton.Bones[i].Parent)
            if (bodies[i] is { } body) return body;
        return null;
    }

    private static void Join(GameObject bone, Rigidbody parent, BoneSpec spec, bool limp)
    {
        var joint = bone.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Axis = spec.Axis;
        var (bend, swing, side, twist) = Range(spec.Name);
        // A limp body swings wider to the sides; knees and elbows still stop at straight.
        float loose = limp ? 1.2f : 1f;
        joint.Bend = bend;
        joint.SwingLimit = swing;
        joint.SideSwingLimit = side * loose;
        joint.LowTwistLimit = -twist;
        joint.HighTwistLimit = twist;
    }

    /// <summary>
    /// A joint's range: the middle of the swing, turned from the rest pose about the bone's X axis (negative swings a
    /// hanging limb forward), how far it swings across and to the side of that, and the twist either way. In degrees.
    /// Knees and elbows stop ten degrees short of straight: the limits give a little under a body's whole weight.
    /// </summary>
    private static (float Bend, float Swing, float Side, float Twist) Range(string bone) => bone switch
    {
        Skeleton.Spine => (10f, 30f, 18f, 20f),
        Skeleton.Chest => (5f, 22f, 14f, 20f),
        Skeleton.Head => (10f, 38f, 30f, 45f),
        Skeleton.UpperArmL or Skeleton.UpperArmR => (-20f, 80f, 70f, 40f),
        Skeleton.LowerArmL or Skeleton.LowerArmR => (-70f, 60f, 12f, 40f),
        Skeleton.UpperLegL or Skeleton.UpperLegR => (-28f, 56f, 28f, 20f),
        Skeleton.LowerLegL or Skeleton.LowerLegR => (64f, 54f, 30f, 25f),
        _ => (0f, 30f, 30f, 20f),
    };
}
