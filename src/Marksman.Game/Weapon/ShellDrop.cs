using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>
/// A spent case: tinkles when it lands (slowed with the game in bullet time) and may leave an impact
/// effect. A rifle keeps a few and throws them again and again: after <see cref="LifeTime"/> of game time
/// a case is parked (hidden, its body asleep, silent) until the rifle throws it once more.
/// </summary>
public class ShellDrop : Behaviour
{
    private AudioSource? audiosource;
    private MeshRenderer? _renderer;
    private Rigidbody? _body;
    public Prefab? ParticleHit;
    public AudioClip[] Sounds = [];

    /// <summary>Game seconds a thrown case stays in sight.</summary>
    public float LifeTime = 5f;

    /// <summary>Out of sight until it is thrown again.</summary>
    public bool Parked { get; private set; }

    /// <summary>Game time of the last throw; infinity before the first, so a case nobody threw never parks.</summary>
    public float ThrownAt { get; private set; } = float.PositiveInfinity;

    protected override void Start()
    {
        if (GetComponent<AudioSource>() is { } source && Sounds.Length > 0) audiosource = source;
    }

    /// <summary>Puts the case at the ejection port, in sight and still, then kicks it out sideways with a random spin.</summary>
    public void Throw(Transform port)
    {
        Transform.SetPositionAndRotation(port.Position, port.Rotation);
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer) _renderer!.Enabled = true;
        _body ??= GetComponent<Rigidbody>();
        if (_body)
        {
            _body!.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.WakeUp();
            _body.AddForce(port.Right * 2f);
            _body.AddTorque(Quat.ToEuler(Rng.Rotation) * 10f);
        }
        Parked = false;
        ThrownAt = Time.GameTime;
    }

    protected override void Update()
    {
        if (audiosource is not null) audiosource.Pitch = Time.TimeScale;
        if (!Parked && Time.GameTime >= ThrownAt + LifeTime) Park();
    }

    private void Park()
    {
        Parked = true;
        if (_renderer) _renderer!.Enabled = false;
        if (_body) _body!.Sleep();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Parked) return;
        if (audiosource is not null) audiosource.PlayOneShot(Sounds[Rng.Range(0, Sounds.Length)]);
        if (ParticleHit is null) return;
        var effect = ParticleHit.Instantiate(Transform.Position, Transform.Rotation);
        Destroy(effect, 3f);
    }
}
