namespace Marksman.Engine.Audio;

/// <summary>Hears nothing and keeps nothing: for a desktop run with no audio device or with sound switched off.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void Upload(AudioClip clip) { }
    public void Play(in AudioVoiceStart voice) { }
    public void Stop(int voice) { }
    public void Release(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetPan(int voice, float pan) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
}
