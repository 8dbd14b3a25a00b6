namespace Marksman.Engine.Animation;

/// <summary>
/// A named piece of motion: key frames for some bones of a model. Built in code with
/// <see cref="AnimationClipBuilder"/>; a clip can be shared by any number of models with the same bone names.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>Shortest clip length, so a one-key pose still has a beginning and an end.</summary>
    public const float MinimumLength = 1e-3f;

    internal AnimationClip(string name, float length, WrapMode wrapMode, IReadOnlyList<BoneTrack> tracks)
    {
        Name = name;
        Length = float.IsFinite(length) ? MathF.Max(length, MinimumLength) : MinimumLength;
        WrapMode = wrapMode;
        Tracks = tracks;
    }

    public string Name { get; }

    /// <summary>Seconds from the first to the end of the clip.</summary>
    public float Length { get; }

    /// <summary>The wrap mode a model's state of this clip starts with.</summary>
    public WrapMode WrapMode { get; }

    public IReadOnlyList<BoneTrack> Tracks { get; }

    public override string ToString() => Name;
}
