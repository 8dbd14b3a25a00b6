using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Physics;

/// <summary>
/// How ragdolls are put together: every bone is an object with a <see cref="Rigidbody"/> and a collider,
/// parented under the bone it hangs from, and held to that bone's body by a <see cref="CharacterJoint"/>
/// at the point where the two meet. <see cref="BuildHumanoid"/> makes a plain twelve-bone figure that way.
/// </summary>
public static class Ragdoll
{
    /// <summary>
    /// Turns <paramref name="bone"/> into a simulated bone of <paramref name="mass"/> joined to <paramref name="parent"/>
    /// (none for the root bone), with a little angular drag so limbs settle instead of swinging on.
    /// </summary>
    public static Rigidbody AddBone(GameObject bone, Rigidbody? parent, float mass, Vector3 localAnchor, Vector3 localAxis,
        float swingLimit = 40f, float lowTwist = -20f, float highTwist = 20f)
    {
        var body = bone.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.5f;
        if (parent is null) return body;
        var joint = bone.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = localAnchor;
        joint.Axis = localAxis;
        joint.SwingLimit = swingLimit;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        return body;
    }

    /// <summary>
    /// A standing figure about 1.8 units tall with its feet at <paramref name="position"/>: pelvis (the root),
    /// spine, chest, head, upper and lower arms and legs, <paramref name="mass"/> in all.
    /// </summary>
    public static GameObject BuildHumanoid(string name, Vector3 position, float mass = 60f)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        var pelvis = Bone(root, null, "Hips", new Vector3(0f, 0.95f, 0f), new Vector3(0.34f, 0.2f, 0.2f), 0.16f * mass, Vector3.Zero);
        var spine = Bone(pelvis, pelvis, "Spine", new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.2f, 0.18f), 0.12f * mass, new Vector3(0f, -0.1f, 0f));
        var chest = Bone(spine, spine, "Chest", new Vector3(0f, 0.22f, 0f), new Vector3(0.38f, 0.24f, 0.22f), 0.16f * mass, new Vector3(0f, -0.12f, 0f));
        var head = new GameObject("Head", chest.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0.27f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.12f;
        AddBone(head, chest.GetComponent<Rigidbody>(), 0.08f * mass, new Vector3(0f, -0.12f, 0f), Vector3.UnitY, 30f, -30f, 30f);
        foreach (float side in new[] { -1f, 1f })
        {
            var upperArm = Bone(chest, chest, side < 0 ? "LeftArm" : "RightArm", new Vector3(side * 0.33f, 0.06f, 0f), new Vector3(0.28f, 0.09f, 0.09f), 0.03f * mass, new Vector3(-side * 0.14f, 0f, 0f), Vector3.UnitX);
            Bone(upperArm, upperArm, side < 0 ? "LeftForeArm" : "RightForeArm", new Vector3(side * 0.29f, 0f, 0f), new Vector3(0.28f, 0.08f, 0.08f), 0.02f * mass, new Vector3(-side * 0.14f, 0f, 0f), Vector3.UnitX);
            var thigh = Bone(pelvis, pelvis, side < 0 ? "LeftUpLeg" : "RightUpLeg", new Vector3(side * 0.1f, -0.32f, 0f), new Vector3(0.13f, 0.42f, 0.13f), 0.1f * mass, new Vector3(0f, 0.21f, 0f));
            Bone(thigh, thigh, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(0f, -0.43f, 0f), new Vector3(0.11f, 0.42f, 0.11f), 0.05f * mass, new Vector3(0f, 0.21f, 0f));
        }
        return root;
    }

    private static GameObject Bone(GameObject parentObject, GameObject? parentBone, string name, Vector3 localPosition, Vector3 size, float mass, Vector3 anchor, Vector3? axis = null)
    {
        var bone = new GameObject(name, parentObject.Transform);
        bone.Transform.LocalPosition = localPosition;
        bone.AddComponent<BoxCollider>().Size = size;
        AddBone(bone, parentBone?.GetComponent<Rigidbody>(), mass, anchor, axis ?? Vector3.UnitY);
        return bone;
    }
}
