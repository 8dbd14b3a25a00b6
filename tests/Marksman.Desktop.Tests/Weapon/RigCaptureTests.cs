using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Rendering;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Desktop.Tests.Weapon;

/// <summary>
/// The practice range in a real window, seen as the player sees it: the rifle and crosshair, the scope at
/// its second and last zoom levels, and the bolt half-way back. The pictures are saved (to
/// MARKSMAN_CAPTURE_DIR when set) so they can be looked at.
/// </summary>
public sealed class RigCaptureTests : IDisposable
{
    private readonly CaptureSession _session = new(TestRangeScene.Index, "marksman-rig-captures");

    private Gun Rifle => _session.World.FindObjectOfType<GunHanddle>()!.CurrentGun!;

    private void Run(int frames) => _session.Run(frames);

    private void RunUntil(Func<bool> condition) => _session.RunUntil(condition, "the rig's pose", 2000);

    private Texture2D Capture(string name) => _session.Capture(name);

    private void ZoomTo(int level)
    {
        var slider = _session.World.FindObjectOfType<FPSInputControllerMobile>()!.zoom!;
        slider.Value = FPSInputControllerMobile.ValueOf(level);
        Rifle.Zooming = true;
        var camera = Rifle.NormalCamera!;
        RunUntil(() => MathF.Abs(camera.FieldOfView - Rifle.ZoomFOVLists[level]) < 0.05f);
    }

    /// <summary>A picture's pixel, counted from the top-left as screens are.</summary>
    private static Color32 At(Texture2D picture, int x, int y) => picture.GetPixel(x, y);

    private static bool Dark(Color32 c) => c.R < 20 && c.G < 20 && c.B < 20;

    [Fact]
    public void ThePlayerSeesTheRifleTheCrosshairTheScopeAndTheBolt()
    {
        Run(150);
        var plain = Capture("unzoomed.png");
        int w = plain.Width, h = plain.Height;
        var crosshairArm = At(plain, w / 2 + 14, h / 2);
        Assert.True(crosshairArm.R > 200 && crosshairArm.G > 200 && crosshairArm.B > 200, $"crosshair arm is {crosshairArm}");
        Assert.False(Dark(At(plain, 5, 5)), "the sky shows at the corner");

        ZoomTo(1);
        var near = Capture("scope-level2.png");
        ZoomTo(4);
        var far = Capture("scope-level5.png");
        foreach (var scope in new[] { near, far })
        {
            Assert.True(Dark(At(scope, 5, h / 2)), "the surround covers the screen beside the tube");
            Assert.True(Dark(At(scope, w / 2, 2)), "the surround covers the tube's rim");
            var dot = At(scope, w / 2, h / 2);
            Assert.True(dot.R > 150 && dot.G < 90, $"red centre dot is {dot}");
            // Above the centre: below it the ringed board's black rings fill the lens at high zoom.
            Assert.False(Dark(At(scope, w / 2 + h / 8, h / 2 - h / 8)), "the range shows through the lens");
        }

        Rifle.Zooming = false;
        Run(60);
        Rifle.Shoot();
        var bolt = Rifle.GetComponent<Animation>()!["Bolt"]!;
        RunUntil(() => Rifle.GunState == Gun.BoltCycle && bolt.NormalizedTime >= 0.45f);
        Capture("bolt.png");
        Assert.Equal(Gun.BoltCycle, Rifle.GunState);

        // The four shop rifles side by side: each must show a picture of its own in the rifle's corner.
        var handler = _session.World.FindObjectOfType<GunHanddle>()!;
        var corners = new List<Color32[]>();
        for (int i = 0; i < handler.Guns.Length; i++)
        {
            handler.SwitchGun(i);
            var rifle = handler.Guns[i].Transform;
            RunUntil(() => Vector3.Distance(rifle.LocalPosition, HeldRifle.RestPosition) < 0.03f);
            var picture = Capture($"rifle{i + 1}.png");
            corners.Add([.. from y in Enumerable.Range(0, 20) from x in Enumerable.Range(0, 40) select At(picture, w / 2 + x * w / 80, h / 2 + y * h / 40)]);
        }
        for (int a = 0; a < corners.Count; a++)
            for (int b = a + 1; b < corners.Count; b++)
                Assert.False(corners[a].SequenceEqual(corners[b]), $"rifles {a + 1} and {b + 1} look the same");
    }

    public void Dispose() => _session.Dispose();
}
