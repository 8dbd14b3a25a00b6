namespace Marksman.Engine.Audio;

/// <summary>
/// The backend of headless runs: plays nothing and records every call, so tests can ask what played, on which
/// source, at which pitch and volume, and what was stopped.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<AudioClip> _uploaded = new();
    private readonly List<AudioVoiceStart> _played = new();
    private readonly List<int> _stopped = new();
    private readonly List<int> _released = new();
    private readonly List<AudioVoiceChange> _volumes = new();
    private readonly List<AudioVoiceChange> _pitches = new();
    private readonly List<AudioVoiceChange> _pans = new();
    private readonly Dictionary<int, AudioVoiceStart> _sounding = new();

    public IReadOnlyList<AudioClip> Uploaded => _uploaded;

    /// <summary>Every voice started, in order, with its first mix.</summary>
    public IReadOnlyList<AudioVoiceStart> Played => _played;

    /// <summary>Voices cut off by a stop.</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    /// <summary>Voices that ran to their end.</summary>
    public IReadOnlyList<int> Released => _released;

    public IReadOnlyList<AudioVoiceChange> VolumeChanges => _volumes;

    public IReadOnlyList<AudioVoiceChange> PitchChanges => _pitches;

    public IReadOnlyList<AudioVoiceChange> PanChanges => _pans;

    public float MasterVolume { get; private set; } = 1f;

    public int Updates { get; private set; }

    /// <summary>Voices started and neither stopped nor released yet, with their current mix.</summary>
    public IReadOnlyCollection<AudioVoiceStart> Sounding => _sounding.Values;

    /// <summary>The current mix of a sounding voice.</summary>
    public AudioVoiceStart Voice(int voice) => _sounding[voice];

    public void Upload(AudioClip clip) => _uploaded.Add(clip);

    public void Play(in AudioVoiceStart voice)
    {
        _played.Add(voice);
        _sounding[voice.Voice] = voice;
    }

    public void Stop(int voice)
    {
        _stopped.Add(voice);
        _sounding.Remove(voice);
    }

    public void Release(int voice)
    {
        _released.Add(voice);
        _sounding.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        _volumes.Add(new AudioVoiceChange(voice, volume));
        if (_sounding.TryGetValue(voice, out var v)) _sounding[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        _pitches.Add(new AudioVoiceChange(voice, pitch));
        if (_sounding.TryGetValue(voice, out var v)) _sounding[voice] = v with { Pitch = pitch };
    }

    public void SetPan(int voice, float pan)
    {
        _pans.Add(new AudioVoiceChange(voice, pan));
        if (_sounding.TryGetValue(voice, out var v)) _sounding[voice] = v with { Pan = pan };
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() => Updates++;
}
