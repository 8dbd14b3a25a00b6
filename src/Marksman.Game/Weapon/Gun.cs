using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>
/// A rifle the player can hold: the rate-of-fire gate, the bolt-action cycle with its clips, sounds and
/// ejected shell, magazine and reserve with reload, the bullets with their spread, the kick handed to
/// the aim controller, the scope zoom through the view camera's field of view, the sway of the model,
/// and the crosshair or scope overlay.
/// </summary>
public class Gun : Behaviour
{
    /// <summary>Fire-cycle states.</summary>
    public const int Ready = 0, ShotRecovery = 1, BoltCycle = 2, ReloadRequested = 3, Reloading = 4;

    /// <summary>Part of the bolt clip after which a fresh cartridge sits in the chamber.</summary>
    public const float ChamberLoadedAt = 0.9f;

    /// <summary>Part of the reload clip after which the magazine is full again.</summary>
    public const float RefilledAt = 0.8f;

    // Rifles start and re-arm this far below their rest pose and rise into place through the sway.
    private static readonly Vector3 Lowered = new(0f, 1f, 0f);

    /// <summary>The player has fired in this level; mission scripts and crowds react to it.</summary>
    public static bool shot;

    public bool Active = true;
    public Prefab? Bullets;
    public float LifeTimeBullet = 5f;
    public Prefab? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = [];
    public int IndexZoom;
    public Vector2 Offset;
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public Texture2D? CrosshairImg;
    public Texture2D? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool Zooming;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int BulletNum = 1;
    public int Spread;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    internal float MouseSensitiveZoom = 0.5f;
    internal bool boltout;
    internal float timefire;
    internal int gunState;
    private AudioSource? audiosource;
    public float fovTemp;
    internal float cooldowntime;
    private Quaternion rotationTemp = Quaternion.Identity;
    private Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public FPSController? FPSmotor;

    private Animation? _animation;

    // Cases a rifle keeps in play: one per bolt cycle, each in sight for five seconds, is at most four.
    private const int ShellsKept = 4;
    private readonly List<ShellDrop> _shells = new(ShellsKept);

    /// <summary>Current fire-cycle state, 0 to 4.</summary>
    public int GunState => gunState;

    protected override void Awake()
    {
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - Lowered;
        _animation = GetComponent<Animation>();
    }

    protected override void Start()
    {
        if (_animation is not null) _animation.CullingType = AnimationCullingType.AlwaysAnimate;
        FPSmotor = Transform.Root.GameObject.GetComponentInChildren<FPSController>();
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn > 1) AmmoIn = 1;
    }

    public void Shoot()
    {
        if (!Active || !(Time.GameTime > timefire + FireRate) || gunState != Ready) return;

        if (AmmoIn >= 1)
        {
            if (FPSmotor is not null) FPSmotor.stunY = KickPower;
            if (SoundGunFire is not null && audiosource is not null)
            {
                audiosource.PlayOneShot(SoundGunFire);
                shot = true;
            }
            for (int i = 0; i < BulletNum; i++)
                if (Bullets is not null) FireBullet(Bullets);

            boltout = false;
            if (_animation is not null)
            {
                _animation.Stop();
                _animation.Play(ShootPose);
            }
            timefire = cooldowntime = Time.GameTime;

            if (!SemiAuto)
            {
                gunState = ShotRecovery;
                AmmoIn--;
            }
            else
            {
                if (Shell is not null && ShellSpawn is not null)
                {
                    EjectShell(Shell, ShellSpawn);
                    shot = false;
                }
                if (Clip >= 1)
                {
                    AmmoIn = 1;
                    Clip--;
                }
                else
                {
                    gunState = ReloadRequested;
                }
            }
        }

        if (Clip <= 0) gunState = ReloadRequested;
    }

    private void FireBullet(Prefab template)
    {
        if (NormalCamera is null) return;
        var view = NormalCamera.Transform;
        var point = NormalCamera.ScreenToWorldPoint(new Vector3(Screen.Width / 2, Screen.Height / 2, 0f));
        var bullet = template.Instantiate(point, view.Rotation);
        // One unit of spread or zeroing tilts the shot by about a milliradian, along the world axes.
        int d1 = Rng.Range(-Spread, Spread), d2 = Rng.Range(-Spread, Spread), d3 = Rng.Range(-Spread, Spread);
        bullet.Transform.Forward = view.Forward + 0.001f * new Vector3(d1 + Offset.X, d2 + Offset.Y, d3);
        Destroy(bullet, LifeTimeBullet);
    }

    /// <summary>Throws one of the rifle's few cases, so after the first shots a shot builds no new object.</summary>
    private void EjectShell(Prefab template, Transform port)
    {
        int slot = ShellSlot();
        if (slot == _shells.Count) _shells.Add(MakeShell(template, port));
        else if (!_shells[slot]) _shells[slot] = MakeShell(template, port);
        _shells[slot].Throw(port);
    }

    /// <summary>A parked (or lost) case's place; a new place while the rifle has fewer than it keeps; else the case out longest.</summary>
    private int ShellSlot()
    {
        int oldest = -1;
        for (int i = 0; i < _shells.Count; i++)
        {
            if (!_shells[i] || _shells[i].Parked) return i;
            if (oldest < 0 || _shells[i].ThrownAt < _shells[oldest].ThrownAt) oldest = i;
        }
        return _shells.Count < ShellsKept ? _shells.Count : oldest;
    }

    private static ShellDrop MakeShell(Prefab template, Transform port)
    {
        var made = template.Instantiate(port.Position, port.Rotation);
        return made.GetComponent<ShellDrop>() ?? made.AddComponent<ShellDrop>();
    }

    /// <summary>Only in the ready state: throws away the chambered cartridge and the magazine, and asks for a reload.</summary>
    public void Reload()
    {
        if (gunState != Ready) return;
        AmmoIn = 0;
        Clip = 0;
        gunState = ReloadRequested;
    }

    public void Zoom() => Zooming = !Zooming;

    /// <summary>Steps through the zoom levels, and past the last one drops the scope.</summary>
    public void ZoomToggle()
    {
        Zooming = true;
        if (IndexZoom < ZoomFOVLists.Length - 1)
        {
            IndexZoom++;
        }
        else
        {
            IndexZoom = 0;
            Zooming = false;
        }
    }

    public void ZoomDelta(int plus)
    {
        if (!Active) return;
        if (plus >= 1 && IndexZoom < ZoomFOVLists.Length - 1) IndexZoom++;
        else if (plus <= 0 && IndexZoom >= 1) IndexZoom--;
    }

    public void OffsetAdjust(Vector2 adj) => Offset += adj;

    /// <summary>Arms or disarms this rifle. Counts survive; the scope and zoom level do not.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        GameObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        Transform.LocalPosition = positionTemp - Lowered;
        if (NormalCamera is not null) NormalCamera.FieldOfView = fovTemp;
    }

    protected override void Update()
    {
        if (HideGunWhileZooming && FPSmotor is not null && NormalCamera is { Enabled: true }) FPSmotor.HideGun(!Zooming);
        if (_animation is null || !Active) return;

        StepFireCycle(_animation);

        if (FPSmotor is not null)
        {
            float mult = Zooming ? MouseSensitiveZoom : MouseSensitive;
            FPSmotor.sensitivityXMult = mult;
            FPSmotor.sensitivityYMult = mult;
            FPSmotor.Noise = Zooming;
            FPSmotor.Scoped = Zooming;
        }

        if (NormalCamera is not null)
        {
            if (!Zooming)
            {
                NormalCamera.FieldOfView += (fovTemp - NormalCamera.FieldOfView) / 10f;
            }
            else if (ZoomFOVLists.Length > 0)
            {
                float z = ZoomFOVLists[Math.Clamp(IndexZoom, 0, ZoomFOVLists.Length - 1)];
                MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * z;
                NormalCamera.FieldOfView += (z - NormalCamera.FieldOfView) / 10f;
            }
        }

        if (audiosource is not null) audiosource.Pitch = MathF.Max(Time.TimeScale, 0.5f);
    }

    private void StepFireCycle(Animation animation)
    {
        switch (gunState)
        {
            case Ready:
                if (AmmoIn > 0) break;
                if (Clip < 1)
                {
                    gunState = ReloadRequested;
                    break;
                }
                MakeCurrent(animation, BoltPose);
                gunState = BoltCycle;
                if (FPSmotor is not null && Zooming)
                {
                    FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, 20f);
                    FPSmotor.stunY = 0.2f;
                }
                PlaySound(SoundBoltStart);
                Clip--;
                break;

            case ShotRecovery:
                if (Time.GameTime >= cooldowntime + CooldownTime) gunState = Ready;
                break;

            case BoltCycle:
                // Read before playing on: a clip that ran out since the last frame would rewind when played again.
                float bolt = animation[BoltPose]?.NormalizedTime ?? 0f;
                if (bolt <= ChamberLoadedAt) animation.Play();
                if (bolt > BoltTime && Shell is not null && ShellSpawn is not null && !boltout)
                {
                    EjectShell(Shell, ShellSpawn);
                    boltout = true;
                    if (FPSmotor is not null && Zooming)
                    {
                        FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, -5f);
                        FPSmotor.stunY = 0.1f;
                    }
                }
                if (bolt > ChamberLoadedAt)
                {
                    gunState = Ready;
                    AmmoIn = 1;
                    animation.CrossFade(IdlePose);
                    PlaySound(SoundBoltEnd);
                }
                break;

            case ReloadRequested:
                if (animation[ReloadPose] is not null && (AmmoPack > 0 || InfinityAmmo))
                {
                    MakeCurrent(animation, ReloadPose);
                    gunState = Reloading;
                    Zooming = false;
                    PlaySound(SoundReloadStart);
                }
                else
                {
                    gunState = Ready;
                }
                break;

            case Reloading:
                StepReload(animation);
                break;
        }
    }

    private void StepReload(Animation animation)
    {
        var reload = animation[ReloadPose];
        if (reload is null)
        {
            gunState = Ready;
            return;
        }
        if (animation.Clip?.Name != reload.Clip.Name) MakeCurrent(animation, ReloadPose);
        if (!(reload.NormalizedTime > RefilledAt)) return;

        gunState = Ready;
        if (InfinityAmmo)
        {
            Clip = ClipSize;
        }
        else if (AmmoPack < ClipSize)
        {
            Clip = AmmoPack;
            AmmoPack = 0;
        }
        else
        {
            Clip = ClipSize;
            AmmoPack -= ClipSize;
        }
        if (Clip > 0)
        {
            animation.CrossFade(IdlePose);
            PlaySound(SoundReloadEnd);
        }
    }

    /// <summary>Makes a clip the one the animation plays by default and fades into it, stopping the rest.</summary>
    private static void MakeCurrent(Animation animation, string pose)
    {
        if (animation[pose] is not { } state) return;
        animation.Clip = state.Clip;
        animation.CrossFade(pose, 0.5f);
    }

    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null && audiosource is not null) audiosource.PlayOneShot(clip);
    }

    protected override void FixedUpdate()
    {
        if (FPSmotor is null || !Active) return;
        float step = Time.DeltaTime;
        float s = MathEx.Clamp(0.5f * FPSmotor.ControllerSpeed, 0f, 10f);
        float frequency = s > 2f ? 1.4f : s >= 1f ? 1f : 0f;
        float amplitude = s > 2f ? 0.2f : s >= 1f ? 0.1f : 0.05f;
        float t = Time.GameTime;
        var sway = new Vector3(amplitude * 0.2f * MathF.Sin(5f * frequency * t), amplitude * 0.3f * MathF.Cos(10f * frequency * t), 0f);
        Transform.LocalPosition = MathEx.Lerp(Transform.LocalPosition, positionTemp + sway, step * 4f);

        // The rifle lags behind the turn of the view and leans when the player steps sideways.
        var rest = Quat.ToEuler(rotationTemp);
        var target = Quat.Euler(
            rest.X + FPSmotor.rotationDif.X,
            rest.Y + FPSmotor.rotationDif.Y,
            rest.Z + 7f * FPSmotor.direction.X);
        Transform.LocalRotation = Quat.Slerp(Transform.LocalRotation, target, step * 3f);
    }

    protected override void OnGUI()
    {
        if (!Active || NormalCamera is not { Enabled: true }) return;
        if (!Zooming)
        {
            if (CrosshairImg is not null) CrosshairDrawing.DrawCentred(CrosshairImg);
            return;
        }
        if (CrosshairZoom is null) return;
        float sw = Screen.Width, sh = Screen.Height;
        Gui.DrawTexture(new Rect(sw * 0.5f - sh * 0.5f, 0f, sh, sh), CrosshairZoom);
        Gui.Skin.Label.FontSize = 24;
        Gui.Skin.Label.TextColor = Color.Black;
    }
}
