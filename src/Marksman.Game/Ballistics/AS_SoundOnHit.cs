using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;

namespace Marksman.Game.Ballistics;

/// <summary>Plays one hit sound once, its pitch following the game clock so bullet time is heard, never below half pitch.</summary>
public class AS_SoundOnHit : Behaviour
{
    public const float LowestPitch = 0.5f;

    private AudioSource? audiosource;
    public AudioClip[]? Sounds;

    protected override void Awake()
    {
        if (GetComponent<AudioSource>() is null) GameObject.AddComponent<AudioSource>().PlayOnAwake = false;
    }

    protected override void Start()
    {
        if (!Playable(out var source)) return;
        audiosource = source;
        source.Pitch = Pitch;
        source.PlayOneShot(Sounds![Rng.Range(0, Sounds.Length)], 1f);
    }

    protected override void Update()
    {
        if (Playable(out var source)) source.Pitch = Pitch;
    }

    /// <summary>The pitch for the current time scale.</summary>
    public static float Pitch => MathF.Max(Time.TimeScale, LowestPitch);

    private bool Playable(out AudioSource source)
    {
        source = audiosource ?? GetComponent<AudioSource>()!;
        return source && Sounds is { Length: > 0 };
    }
}
