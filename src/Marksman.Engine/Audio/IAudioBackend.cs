namespace Marksman.Engine.Audio;

/// <summary>
/// Where the audio system's voices are heard. The system calls it from the frame loop only, after LateUpdate:
/// starts, stops and mix changes (only when a value changed), then <see cref="Update"/> once.
/// Volume is 0 to 1, pitch a playback rate (1 as recorded), pan -1 (left) to 1 (right).
/// </summary>
public interface IAudioBackend
{
    /// <summary>Called once per clip, before its first voice starts.</summary>
    void Upload(AudioClip clip);

    void Play(in AudioVoiceStart voice);

    /// <summary>Cut the voice off now.</summary>
    void Stop(int voice);

    /// <summary>The voice has reached its end by the game's clock: let it finish and forget it.</summary>
    void Release(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetPan(int voice, float pan);

    void SetMasterVolume(float volume);

    /// <summary>End of this frame's calls (a backend may restart looping voices here).</summary>
    void Update();
}
