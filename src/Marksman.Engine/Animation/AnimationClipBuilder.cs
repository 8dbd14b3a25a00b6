using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Animation;

/// <summary>
/// Authors a clip in code, key by key, in any order:
/// <code>
/// var walk = new AnimationClipBuilder("walk", WrapMode.Loop)
///     .Euler("Hips/LeftLeg", 0f, 25f, 0f, 0f).Euler("Hips/LeftLeg", 0.5f, -25f, 0f, 0f).Euler("Hips/LeftLeg", 1f, 25f, 0f, 0f)
///     .Position("Hips", 0.25f, new Vector3(0f, 1.02f, 0f))
///     .Build();
/// </code>
/// The length is the last key's time unless <see cref="WithLength"/> sets it. A second key at the same time
/// replaces the first.
/// </summary>
public sealed class AnimationClipBuilder(string name, WrapMode wrapMode = WrapMode.Once)
{
    private readonly Dictionary<string, (SortedList<float, Vector3> Positions, SortedList<float, Quaternion> Rotations)> _tracks = new();
    private readonly List<string> _order = new();
    private float? _length;

    public AnimationClipBuilder WithLength(float seconds)
    {
        _length = seconds;
        return this;
    }

    public AnimationClipBuilder Position(string path, float time, Vector3 localPosition)
    {
        Track(path).Positions[Checked(time)] = localPosition;
        return this;
    }

    public AnimationClipBuilder Rotation(string path, float time, Quaternion localRotation)
    {
        Track(path).Rotations[Checked(time)] = Quaternion.Normalize(localRotation);
        return this;
    }

    /// <summary>A rotation key given as Euler angles in degrees (Z, then X, then Y, as everywhere in the game).</summary>
    public AnimationClipBuilder Euler(string path, float time, float x, float y, float z) => Rotation(path, time, Quat.Euler(x, y, z));

    public AnimationClip Build()
    {
        var tracks = new List<BoneTrack>(_order.Count);
        float last = 0f;
        foreach (var path in _order)
        {
            var (positions, rotations) = _tracks[path];
            var track = new BoneTrack(path, [.. positions.Keys], [.. positions.Values], [.. rotations.Keys], [.. rotations.Values]);
            last = MathF.Max(last, track.LastKeyTime);
            tracks.Add(track);
        }
        return new AnimationClip(name, _length ?? last, wrapMode, tracks);
    }

    private (SortedList<float, Vector3> Positions, SortedList<float, Quaternion> Rotations) Track(string path)
    {
        path ??= "";
        if (!_tracks.TryGetValue(path, out var track))
        {
            track = (new SortedList<float, Vector3>(), new SortedList<float, Quaternion>());
            _tracks.Add(path, track);
            _order.Add(path);
        }
        return track;
    }

    private static float Checked(float time) =>
        float.IsFinite(time) && time >= 0f ? time : throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are seconds from the clip's start.");
}
