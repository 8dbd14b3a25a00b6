using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Game.Content.Characters;

/// <summary>
/// One key pose of a person while clips are authored: local rotations of the bones that leave the rest pose
/// and the hips' offset from where they rest. Walking and running are written for one side and mirrored.
/// </summary>
internal sealed class Pose
{
    private readonly Dictionary<string, Quaternion> _rotations = new();

    public Vector3 HipsOffset { get; set; }

    public IEnumerable<KeyValuePair<string, Quaternion>> Rotations => _rotations;

    public Quaternion this[string bone]
    {
        get => _rotations.GetValueOrDefault(bone, Quaternion.Identity);
        set => _rotations[bone] = Quaternion.Normalize(value);
    }

    /// <summary>Sets a bone's local rotation as Euler angles in degrees.</summary>
    public Pose Set(string bone, float x, float y = 0f, float z = 0f)
    {
        this[bone] = Quat.Euler(x, y, z);
        return this;
    }

    public Pose Hips(float x, float y, float z)
    {
        HipsOffset = new Vector3(x, y, z);
        return this;
    }

    /// <summary>The same pose seen in a mirror: left and right swap, turns and rolls change sign.</summary>
    public Pose Mirrored()
    {
        var mirror = new Pose { HipsOffset = HipsOffset with { X = -HipsOffset.X } };
        foreach (var (bone, q) in _rotations) mirror._rotations[Opposite(bone)] = new Quaternion(q.X, -q.Y, -q.Z, q.W);
        return mirror;
    }

    private static string Opposite(string bone) =>
        bone.EndsWith(".L", StringComparison.Ordinal) ? bone[..^2] + ".R"
        : bone.EndsWith(".R", StringComparison.Ordinal) ? bone[..^2] + ".L"
        : bone;

    /// <summary>World position and rotation of a bone for a figure whose root stands at the origin facing +Z.</summary>
    public (Vector3 Position, Quaternion Rotation) World(string bone)
    {
        int i = Skeleton.IndexOf(bone);
        var spec = Skeleton.Bones[i];
        var local = spec.LocalPosition + (spec.Name == Skeleton.Hips ? HipsOffset : Vector3.Zero);
        if (spec.Parent < 0) return (local, this[bone]);
        var (position, rotation) = World(Skeleton.Bones[spec.Parent].Name);
        return (position + Vector3.Transform(local, rotation), rotation * this[bone]);
    }

    /// <summary>
    /// Bends an arm so its wrist reaches <paramref name="wrist"/> with the elbow towards <paramref name="pole"/> and
    /// the hand turned to <paramref name="hand"/> (world rotation), given the pose of the chest.
    /// </summary>
    public Pose Reach(string side, Vector3 wrist, Vector3 pole, Quaternion hand)
    {
        string upper = "UpperArm" + side, lower = "LowerArm" + side;
        float a = -Skeleton.Bones[Skeleton.IndexOf(lower)].LocalPosition.Y;
        float b = -Skeleton.Bones[Skeleton.IndexOf("Hand" + side)].LocalPosition.Y;
        var (chestPosition, chest) = World(Skeleton.Chest);
        var shoulder = chestPosition + Vector3.Transform(Skeleton.Bones[Skeleton.IndexOf(upper)].LocalPosition, chest);
        var toWrist = wrist - shoulder;
        float d = Math.Clamp(toWrist.Length(), MathF.Abs(a - b) + 1e-3f, a + b - 1e-3f);
        var along = Vector3.Normalize(toWrist);
        var across = pole - along * Vector3.Dot(pole, along);
        across = across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.UnitY;
        float x = (a * a - b * b + d * d) / (2f * d);
        var elbow = shoulder + along * x + across * MathF.Sqrt(MathF.Max(0f, a * a - x * x));
        var upperWorld = Quat.FromToRotation(-Vector3.UnitY, elbow - shoulder);
        var lowerWorld = Quat.FromToRotation(-Vector3.UnitY, shoulder + along * d - elbow);
        this[upper] = Quaternion.Inverse(chest) * upperWorld;
        this[lower] = Quaternion.Inverse(upperWorld) * lowerWorld;
        this["Hand" + side] = Quaternion.Inverse(lowerWorld) * hand;
        return this;
    }
}
