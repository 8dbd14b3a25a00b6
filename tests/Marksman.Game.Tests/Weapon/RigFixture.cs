using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Engine.Physics;
using Marksman.Engine.UI;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

/// <summary>
/// The player rig standing on a plain floor, stepped at 1/64 s (so times such as 0.25 s fall exactly on
/// a frame), with the immediate-mode GUI recorded. Runs one frame so every Start has run.
/// </summary>
public sealed class RigFixture : IDisposable
{
    public const double Step = 1.0 / 64.0;

    /// <summary>An index no scene of the game uses.</summary>
    private const int Index = 250;

    private readonly TestWorld _world;

    public RigFixture(Action<GameObject>? dress = null)
    {
        _world = new TestWorld(() => Build(dress), seed: 5, step: Step, sceneIndex: Index, start: GameHost.StartHeadless);
        Gui.Drawer = Drawer;
        Host.RunFrames(1);
    }

    /// <summary>A rig whose rifle has risen into place and may fire (its rate-of-fire gate counts from the level's start).</summary>
    public static RigFixture Ready()
    {
        var fx = new RigFixture();
        fx.Host.RunSeconds(0.5);
        return fx;
    }

    public HeadlessHost Host => _world.Host;

    public RecordingGuiDrawer Drawer { get; } = new();

    public GameObject Player => Host.Scene.FindWithTag(PlayerRig.PlayerTag) ?? throw new InvalidOperationException("No rig.");

    public FPSController Aim => Player.GetComponent<FPSController>()!;

    public GunHanddle Handler => Player.GetComponent<GunHanddle>()!;

    public CharacterMotor Motor => Player.GetComponent<CharacterMotor>()!;

    public FPSInputControllerMobile Touch => Player.GetComponent<FPSInputControllerMobile>()!;

    /// <summary>The armed rifle.</summary>
    public Gun Rifle => Handler.CurrentGun ?? throw new InvalidOperationException("No rifle armed.");

    public HeadlessAudioBackend Audio => (HeadlessAudioBackend)Host.World.GetSystem<AudioSystem>()!.Backend;

    /// <summary>Voices started so far with <paramref name="clip"/>.</summary>
    public AudioVoiceStart[] Played(AudioClip? clip) => [.. Audio.Played.Where(v => v.Clip == clip)];

    public int Bullets => Host.Scene.FindAllWithTag("Bullet").Length;

    public int Shells => Host.World.Objects.Count(o => !o.IsDestroyed && o.Name == "Shell");

    /// <summary>Runs frames until the rifle reaches a fire-cycle state.</summary>
    public void RunUntilState(int state, double seconds = 10) =>
        Host.RunUntil(() => Rifle.GunState == state, seconds, $"rifle state {state}");

    public void Dispose()
    {
        Gui.Drawer = NullGuiDrawer.Instance;
        _world.Dispose();
    }

    private static void Build(Action<GameObject>? dress)
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var rig = PlayerRig.Template.Instantiate(new Vector3(0f, PlayerRig.Height * 0.5f, 0f), Quaternion.Identity);
        dress?.Invoke(rig);
    }
}
