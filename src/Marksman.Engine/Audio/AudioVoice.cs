namespace Marksman.Engine.Audio;

/// <summary>One clip sounding on a source: where it is in the clip and the mix last sent to the backend. Pooled.</summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource Source = null!;
    public AudioClip Clip = null!;
    public float VolumeScale;
    public bool Loop;
    public bool OneShot;

    /// <summary>Seconds into the clip at pitch 1.</summary>
    public float Position;

    /// <summary>The backend has it (it is started at the first audio update after the request).</summary>
    public bool Started;

    public float SentVolume;
    public float SentPitch;
    public float SentPan;
}
