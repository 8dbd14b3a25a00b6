using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.Animation;

/// <summary>
/// The key frames of one bone in a clip: local positions and local rotations, each sorted by time and sampled
/// linearly (rotations by spherical interpolation). The bone is named by its path of child names below the
/// animated object ("Armature/Hips/Spine"); an empty path is the animated object itself.
/// </summary>
public sealed class BoneTrack
{
    private readonly float[] _positionTimes;
    private readonly Vector3[] _positions;
    private readonly float[] _rotationTimes;
    private readonly Quaternion[] _rotations;

    internal BoneTrack(string path, float[] positionTimes, Vector3[] positions, float[] rotationTimes, Quaternion[] rotations)
    {
        Path = path;
        _positionTimes = positionTimes;
        _positions = positions;
        _rotationTimes = rotationTimes;
        _rotations = rotations;
    }

    public string Path { get; }

    public bool HasPosition => _positions.Length > 0;

    public bool HasRotation => _rotations.Length > 0;

    /// <summary>Time of the last key of either kind.</summary>
    public float LastKeyTime => MathF.Max(_positionTimes.Length > 0 ? _positionTimes[^1] : 0f, _rotationTimes.Length > 0 ? _rotationTimes[^1] : 0f);

    public Vector3 PositionAt(float time)
    {
        int i = Segment(_positionTimes, time, out float t);
        return i < 0 ? _positions[0] : i >= _positions.Length - 1 ? _positions[^1] : Vector3.Lerp(_positions[i], _positions[i + 1], t);
    }

    public Quaternion RotationAt(float time)
    {
        int i = Segment(_rotationTimes, time, out float t);
        return i < 0 ? _rotations[0] : i >= _rotations.Length - 1 ? _rotations[^1] : Quat.Slerp(_rotations[i], _rotations[i + 1], t);
    }

    /// <summary>Index of the key at or before <paramref name="time"/> (-1 before the first) and the fraction towards the next.</summary>
    private static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        if (time <= times[0]) return -1;
        if (time >= times[^1]) return times.Length - 1;
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid;
        }
        float span = times[hi] - times[lo];
        fraction = span > 0f ? (time - times[lo]) / span : 1f;
        return lo;
    }
}
