using Marksman.Engine.Audio;
using Marksman.Engine.Services;
using Raylib_cs;

namespace Marksman.Desktop.Audio;

/// <summary>
/// Plays the audio system's voices through raylib. Each clip is uploaded once as a sound; overlapping plays of
/// the same clip (rapid shots, shells) get aliases that share its samples, a few per clip, the oldest voice
/// giving way when they are all busy. raylib sounds do not loop by themselves, so looping voices are restarted
/// when they run out. Create it with <see cref="TryCreate(Action{string})"/>: with no audio device it returns
/// null after one log line, and the host uses a <see cref="SilentAudioBackend"/>.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Most voices one clip sounds at once.</summary>
    public const int MaxVoicesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipSounds?> _clips = new();
    private readonly Dictionary<int, Playing> _voices = new();
    private readonly List<int> _loops = new();
    private readonly Action<string> _log;
    private bool _disposed;

    private RaylibAudioBackend(Action<string> log) => _log = log;

    /// <summary>Opens the audio device; null (after one log line) when there is none or raylib cannot be loaded.</summary>
    public static RaylibAudioBackend? TryCreate(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend(log);
            log("Audio: no audio device could be opened; the game runs without sound.");
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log($"Audio: the sound library could not be loaded ({ex.Message}); the game runs without sound.");
        }
        return null;
    }

    public static RaylibAudioBackend? TryCreate(LogBook log) => TryCreate(log.Write);

    public void Upload(AudioClip clip)
    {
        if (_disposed || _clips.ContainsKey(clip)) return;
        _clips[clip] = Load(clip);
    }

    private ClipSounds? Load(AudioClip clip)
    {
        if (clip.Frames == 0) return null;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            // SampleCount is frames per channel; raylib converts the float frames to the device's format and copies them.
            var wave = new Wave
            {
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (Raylib.IsSoundValid(sound)) return new ClipSounds(sound);
        _log($"Audio: clip '{clip.Name}' could not be loaded; it stays silent.");
        return null;
    }

    public void Play(in AudioVoiceStart voice)
    {
        if (_disposed) return;
        if (!_clips.ContainsKey(voice.Clip)) Upload(voice.Clip);
        if (_clips[voice.Clip] is not { } sounds) return;
        int slot = sounds.Claim(voice.Voice, out int evicted);
        if (evicted > 0 && _voices.Remove(evicted, out var lost) && lost.Loop) _loops.Remove(evicted);
        var sound = sounds.Slots[slot];
        Raylib.SetSoundVolume(sound, voice.Volume);
        Raylib.SetSoundPitch(sound, PitchOf(voice.Pitch));
        Raylib.SetSoundPan(sound, PanOf(voice.Pan));
        Raylib.PlaySound(sound);
        _voices[voice.Voice] = new Playing(sounds, slot, voice.Loop);
        if (voice.Loop) _loops.Add(voice.Voice);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var playing)) return;
        Raylib.StopSound(playing.Sounds.Slots[playing.Slot]);
        playing.Sounds.Owner[playing.Slot] = 0;
        if (playing.Loop) _loops.Remove(voice);
    }

    public void Release(int voice)
    {
        // The sound ends on its own; its slot is free again once raylib says it stopped.
        if (!_voices.Remove(voice, out var playing)) return;
        playing.Sounds.Owner[playing.Slot] = -voice;
        if (playing.Loop) _loops.Remove(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var p)) Raylib.SetSoundVolume(p.Sounds.Slots[p.Slot], volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var p)) Raylib.SetSoundPitch(p.Sounds.Slots[p.Slot], PitchOf(pitch));
    }

    public void SetPan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var p)) Raylib.SetSoundPan(p.Sounds.Slots[p.Slot], PanOf(pan));
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        foreach (int voice in _loops)
        {
            var p = _voices[voice];
            var sound = p.Sounds.Slots[p.Slot];
            if (!Raylib.IsSoundPlaying(sound)) Raylib.PlaySound(sound);
        }
    }

    /// <summary>raylib cannot play at pitch 0; a held sound plays at a crawl instead.</summary>
    private static float PitchOf(float pitch) => Math.Max(pitch, 0.01f);

    /// <summary>raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    private static float PanOf(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sounds in _clips.Values) sounds?.Unload();
        _clips.Clear();
        _voices.Clear();
        _loops.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Playing(ClipSounds Sounds, int Slot, bool Loop);

    /// <summary>A clip's sound and its aliases; each slot's owner is the voice on it (0 free, negative: released, still sounding).</summary>
    private sealed class ClipSounds(Sound sound)
    {
        public readonly List<Sound> Slots = [sound];
        public readonly List<int> Owner = [0];

        /// <summary>A slot for <paramref name="voice"/>; <paramref name="evicted"/> is the held voice cut off for it, or 0.</summary>
        public int Claim(int voice, out int evicted)
        {
            evicted = 0;
            for (int i = 0; i < Slots.Count; i++)
            {
                if (Owner[i] == 0 || Owner[i] < 0 && !Raylib.IsSoundPlaying(Slots[i])) return Take(i, voice);
            }
            if (Slots.Count < MaxVoicesPerClip)
            {
                var alias = Raylib.LoadSoundAlias(Slots[0]);
                if (Raylib.IsSoundValid(alias))
                {
                    Slots.Add(alias);
                    Owner.Add(0);
                    return Take(Slots.Count - 1, voice);
                }
            }
            // All busy: the voice that started first gives way (released ones before those still held).
            int oldest = 0;
            for (int i = 1; i < Slots.Count; i++)
                if (Age(Owner[i]) < Age(Owner[oldest])) oldest = i;
            evicted = Math.Max(Owner[oldest], 0);
            Raylib.StopSound(Slots[oldest]);
            return Take(oldest, voice);
        }

        private static long Age(int owner) => owner < 0 ? -owner - (long)int.MaxValue : owner;

        private int Take(int slot, int voice)
        {
            Owner[slot] = voice;
            return slot;
        }

        public void Unload()
        {
            for (int i = 1; i < Slots.Count; i++) Raylib.UnloadSoundAlias(Slots[i]);
            Raylib.UnloadSound(Slots[0]);
        }
    }
}
