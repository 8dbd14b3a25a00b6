namespace Marksman.Engine.Audio;

/// <summary>A voice the audio system asks a backend to start: its clip, the source it belongs to and its first mix.</summary>
public readonly record struct AudioVoiceStart(int Voice, AudioClip Clip, AudioSource Source, float Volume, float Pitch, float Pan, bool Loop, bool OneShot);
