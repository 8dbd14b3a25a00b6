using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>A spent case: tinkles when it lands (slowed with the game in bullet time) and may leave an impact effect.</summary>
public class ShellDrop : Behaviour
{
    private AudioSource? audiosource;
    public Prefab? ParticleHit;
    public AudioClip[] Sounds = [];

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } source && Sounds.Length > 0) audiosource = source;
    }

    protected override void Update()
    {
        if (audiosource is not null) audiosource.Pitch = Time.TimeScale;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (audiosource is not null) audiosource.PlayOneShot(Sounds[Rng.Range(0, Sounds.Length)]);
        if (ParticleHit is null) return;
        var effect = ParticleHit.Instantiate(Transform.Position, Transform.Rotation);
        Destroy(effect, 3f);
    }
}
