namespace Marksman.Engine.Audio;

/// <summary>A mix value sent for a voice (see <see cref="HeadlessAudioBackend"/>).</summary>
public readonly record struct AudioVoiceChange(int Voice, float Value);
