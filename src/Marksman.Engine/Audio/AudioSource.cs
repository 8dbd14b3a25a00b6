using Marksman.Engine.Core;

namespace Marksman.Engine.Audio;

/// <summary>
/// Plays clips from its object's position. <see cref="Play"/> restarts the source's own clip; one-shots play
/// alongside it, each to its end. Playback runs on real time, as the sound card does: a clip lasts its length
/// divided by <see cref="Pitch"/> in real seconds, whatever the time scale, and a paused game (time scale 0)
/// does not pause sounds. The game's slow motion lowers pitches itself, which stretches them in real time.
/// Switching the source off stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private AudioSystem? _system;

    internal AudioVoice? Main;
    internal int OneShots;

    public AudioClip? Clip { get; set; }

    /// <summary>Whose volume setting scales this source.</summary>
    public AudioChannel Channel { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Playback rate of everything the source plays, applied every frame; 0 or less holds the sound where it is.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Play <see cref="Clip"/> every time the source is switched on (including when its scene starts).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Silences the source while its sounds keep running.</summary>
    public bool Mute { get; set; }

    /// <summary>0 is a flat sound heard the same everywhere; 1 is fully placed in the world (distance and pan).</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>Within this distance a 3D sound is at full volume.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = float.IsFinite(value) ? Math.Max(value, 1e-3f) : 1f;
    }

    /// <summary>Where a linear roll-off reaches silence and a logarithmic one stops getting quieter.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = float.IsFinite(value) ? Math.Max(value, 1e-3f) : 500f;
    }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    /// <summary>Whether the source's clip or any of its one-shots is sounding.</summary>
    public bool IsPlaying => Main is not null || OneShots > 0;

    /// <summary>Seconds into the source's own clip (0 when it is not playing).</summary>
    public float Time => Main?.Position ?? 0f;

    /// <summary>Starts <see cref="Clip"/> from the beginning, cutting off the previous play of it. Nothing without a clip or while switched off.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        var system = System;
        if (Main is not null) system.StopVoice(Main);
        Main = system.StartVoice(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays <paramref name="clip"/> once alongside whatever the source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        System.StartVoice(this, clip, float.IsFinite(volumeScale) ? Math.Max(volumeScale, 0f) : 0f, oneShot: true);
        OneShots++;
    }

    /// <summary>Stops the source's clip and its one-shots.</summary>
    public void Stop() => _system?.StopVoicesOf(this);

    /// <summary>Volume factor of a fully 3D sound at <paramref name="distance"/> from the listener.</summary>
    public float DistanceGain(float distance)
    {
        float min = _minDistance, max = Math.Max(_maxDistance, min);
        if (!(distance > min)) return 1f;
        return RolloffMode == AudioRolloffMode.Linear
            ? max > min ? Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f) : 0f
            : min / Math.Min(distance, max);
    }

    private AudioSystem System => _system ??= AudioSystem.Current;

    protected internal override void OnEnable()
    {
        _system = AudioSystem.Current;
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
