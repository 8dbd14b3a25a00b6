using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Audio;

/// <summary>
/// Keeps track of every sounding voice and, after LateUpdate each frame, moves them on in real time, ends
/// finished ones and sends the backend each voice's volume (source volume, distance roll-off against the
/// listener, mute), pan and pitch, only when they changed. Nothing is allocated per frame once the voice
/// pool has grown.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Changes smaller than this are not sent again.</summary>
    private const float Epsilon = 1e-4f;

    private readonly List<AudioVoice> _voices = new();
    private readonly Stack<AudioVoice> _pool = new();
    private readonly List<AudioListener> _listeners = new();
    private readonly HashSet<AudioClip> _uploaded = new();
    private IAudioBackend _backend = new HeadlessAudioBackend();
    private float _masterVolume = 1f;
    private readonly float[] _channelVolumes = [1f, 1f, 1f];
    private float _sentMaster = float.NaN;
    private int _nextVoice;

    public static AudioSystem Current =>
        World.Current.GetSystem<AudioSystem>() ?? throw new InvalidOperationException("The world has no audio system.");

    /// <summary>Where sounds go: a recording one in headless runs until the host sets a real one.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value == _backend) return;
            foreach (var voice in _voices)
            {
                if (voice.Started) _backend.Stop(voice.Id);
                voice.Started = false;
            }
            _backend = value;
            _uploaded.Clear();
            _sentMaster = float.NaN;
        }
    }

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    /// <summary>0 to 1 for the sounds of one channel, under the master volume.</summary>
    public float GetChannelVolume(AudioChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(AudioChannel channel, float volume) =>
        _channelVolumes[(int)channel] = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

    /// <summary>Silences everything without touching any volume (the window lost focus, say).</summary>
    public bool Muted { get; set; }

    /// <summary>The listener sounds are placed against, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[0] : null;

    /// <summary>Voices sounding now (started or about to be).</summary>
    public int VoiceCount => _voices.Count;

    internal void AddListener(AudioListener listener) => _listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        voice.Id = ++_nextVoice;
        voice.Source = source;
        voice.Clip = clip;
        voice.VolumeScale = volumeScale;
        voice.OneShot = oneShot;
        voice.Loop = !oneShot && source.Loop;
        voice.Position = 0f;
        voice.Started = false;
        _voices.Add(voice);
        return voice;
    }

    internal void StopVoice(AudioVoice voice)
    {
        int i = _voices.IndexOf(voice);
        if (i >= 0) End(i, cut: true);
    }

    internal void StopVoicesOf(AudioSource source)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (_voices[i].Source == source) End(i, cut: true);
    }

    private void End(int index, bool cut)
    {
        var voice = _voices[index];
        if (voice.Started)
        {
            if (cut) _backend.Stop(voice.Id);
            else _backend.Release(voice.Id);
        }
        var source = voice.Source;
        if (voice.OneShot) source.OneShots--;
        else if (source.Main == voice) source.Main = null;
        _voices.RemoveAt(index);
        voice.Source = null!;
        voice.Clip = null!;
        _pool.Push(voice);
    }

    protected internal override void AfterLateUpdate()
    {
        float master = Muted ? 0f : _masterVolume;
        if (!(MathF.Abs(_sentMaster - master) <= Epsilon))
        {
            _backend.SetMasterVolume(master);
            _sentMaster = master;
        }
        float dt = Time.UnscaledDeltaTime;
        var listener = Listener?.Transform;
        // In the order the voices were asked for, so the backend starts them in that order too.
        for (int i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            float pitch = voice.Source.Pitch;
            if (voice.Started)
            {
                voice.Position += dt * MathF.Max(pitch, 0f);
                float length = voice.Clip.Length;
                if (voice.Position >= length)
                {
                    if (!voice.Loop)
                    {
                        End(i--, cut: false);
                        continue;
                    }
                    voice.Position = length > 0f ? voice.Position % length : 0f;
                }
            }
            Mix(voice, listener, out float volume, out float pan);
            if (!voice.Started) Begin(voice, volume, pitch, pan);
            else Send(voice, volume, pitch, pan);
        }
        _backend.Update();
    }

    private void Begin(AudioVoice voice, float volume, float pitch, float pan)
    {
        if (_uploaded.Add(voice.Clip)) _backend.Upload(voice.Clip);
        _backend.Play(new AudioVoiceStart(voice.Id, voice.Clip, voice.Source, volume, pitch, pan, voice.Loop, voice.OneShot));
        voice.Started = true;
        voice.SentVolume = volume;
        voice.SentPitch = pitch;
        voice.SentPan = pan;
    }

    private void Send(AudioVoice voice, float volume, float pitch, float pan)
    {
        if (MathF.Abs(voice.SentVolume - volume) > Epsilon)
        {
            _backend.SetVolume(voice.Id, volume);
            voice.SentVolume = volume;
        }
        if (MathF.Abs(voice.SentPitch - pitch) > Epsilon)
        {
            _backend.SetPitch(voice.Id, pitch);
            voice.SentPitch = pitch;
        }
        if (MathF.Abs(voice.SentPan - pan) > Epsilon)
        {
            _backend.SetPan(voice.Id, pan);
            voice.SentPan = pan;
        }
    }

    private void Mix(AudioVoice voice, Transform? listener, out float volume, out float pan)
    {
        var source = voice.Source;
        float gain = 1f;
        pan = 0f;
        float blend = source.SpatialBlend;
        if (blend > 0f && listener is not null)
        {
            var offset = source.Transform.Position - listener.Position;
            float distance = offset.Length();
            gain = MathEx.LerpUnclamped(1f, source.DistanceGain(distance), blend);
            if (distance > 1e-4f) pan = Math.Clamp(Vector3.Dot(offset / distance, listener.Right), -1f, 1f) * blend;
        }
        volume = source.Mute ? 0f : Math.Clamp(source.Volume * voice.VolumeScale * gain * _channelVolumes[(int)source.Channel], 0f, 1f);
    }
}
