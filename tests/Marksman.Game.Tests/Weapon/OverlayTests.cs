/*
 * Checks what the rifle's overlay draws and how zooming changes the cameras, the sensitivity and
 * the panels beside the scope. Drawn empties the recording drawer, runs one frame and returns the
 * calls that used a given texture, so a test sees a single frame's output. Expected rectangles are
 * worked out from the current screen size and not from fixed pixels. Other tests cover the
 * stand-alone WeaponZoom overlay, the pixels of the scope picture and the ScopeSides panels of a
 * full level.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Textures;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class OverlayTests
{
    private static GuiDrawCall[] Drawn(RigFixture fx, Texture2D texture)
    {
        // Without clearing first, calls from earlier frames would be counted too and the checks
        // for a single call would fail.
        fx.Drawer.Clear();
        fx.Host.RunFrames(1);
        return [.. fx.Drawer.Textures.Where(c => c.Texture == texture)];
    }

    [Fact]
    public void UnzoomedTheRifleDrawsItsCrosshairCentredAtItsOwnSizeSlightlySeeThrough()
    {
        using var fx = new RigFixture();
        var crosshair = Crosshairs.Crosshair;
        var call = Assert.Single(Drawn(fx, crosshair));
        float w = crosshair.Width, h = crosshair.Height;
        Assert.Equal(new Rect(Screen.Width * 0.5f - w * 0.5f, Screen.Height * 0.5f - h * 0.5f, w, h), call.Position);
        Assert.Equal(Color.White.WithAlpha(0.8f), call.Tint);
        // The tint is set for the crosshair alone; the shared GUI colour has to be white again
        // afterwards, or later drawing would be see-through as well.
        Assert.Equal(Color.White, Gui.Color);
        Assert.DoesNotContain(fx.Drawer.Textures, c => c.Texture == Crosshairs.Scope);
    }

    [Fact]
    public void ZoomedTheScopeFillsTheScreenHeightAndTheLabelStyleTurnsBlack()
    {
        using var fx = new RigFixture();
        fx.Rifle.Zooming = true;
        var call = Assert.Single(Drawn(fx, Crosshairs.Scope));
        float sw = Screen.Width, sh = Screen.Height;
        // The scope is a square as high as the screen, centred across it: on 1280 by 720 it would
        // start at x = 640 - 360 = 280.
        Assert.Equal(new Rect(sw * 0.5f - sh * 0.5f, 0f, sh, sh), call.Position);
        Assert.Equal((24, Color.Black), (Gui.Skin.Label.FontSize, Gui.Skin.Label.TextColor));
        Assert.DoesNotContain(fx.Drawer.Textures, c => c.Texture == Crosshairs.Crosshair);
    }

    [Fact]
    public void WhileZoomedTheGunCameraIsOffAndTheViewNarrowsByATenthAFrame()
    {
        using var fx = new RigFixture();
        var gun = fx.Rifle;
        var view = fx.Aim.FPSCamera!;
        gun.Zooming = true;
        gun.IndexZoom = 4;
        float before = view.FieldOfView, target = gun.ZoomFOVLists[4];
        fx.Host.RunFrames(1);
        Assert.False(fx.Aim.GunView!.Enabled);
        // Each frame covers a tenth of the remaining gap: from 60 towards 10 the first step would
        // give 55.
        Assert.Equal(before + (target - before) / 10f, view.FieldOfView, 3);
        // The zoomed sensitivity follows the target field of view, not the one reached so far, so
        // it is right from the first frame.
        Assert.Equal(gun.MouseSensitive * 0.016f * target, gun.MouseSensitiveZoom, 5);

        gun.Zooming = false;
        fx.Host.RunSeconds(2);
        Assert.True(fx.Aim.GunView!.Enabled);
        Assert.Equal(gun.fovTemp, view.FieldOfView, 2);
        Assert.Equal((gun.MouseSensitive, false), (fx.Aim.sensitivityXMult, fx.Aim.Noise));
    }

    [Fact]
    public void NothingIsDrawnWhileTheViewCameraIsOffOrTheRifleDisarmed()
    {
        using var fx = new RigFixture();
        fx.Aim.FPSCamera!.Enabled = false;
        Assert.Empty(Drawn(fx, Crosshairs.Crosshair));
        // Switched on again so that the second check depends on the disarmed rifle alone.
        fx.Aim.FPSCamera!.Enabled = true;
        fx.Rifle.Active = false;
        Assert.Empty(Drawn(fx, Crosshairs.Crosshair));
    }

    [Fact]
    public void TheStandAloneScopeHidesItsModelAtTheThresholdAndDrawsAnOversizedScope()
    {
        using var fx = new RigFixture();
        var camera = fx.Aim.FPSCamera!;
        var holder = new GameObject("Overlay", fx.Player.Transform);
        var model = new GameObject("Model", holder.Transform);
        model.AddComponent<MeshRenderer>();
        var zoom = holder.AddComponent<WeaponZoom>();
        zoom.CrosshairZoom = Crosshairs.Scope;
        // The rifle's own scope picture is removed, so a scope found below comes from the
        // stand-alone overlay.
        fx.Rifle.CrosshairZoom = null;
        fx.Host.RunFrames(1);
        Assert.Same(camera, zoom.FPSCamera);

        // The threshold is inclusive: at 45 degrees the model is hidden, and at 46 it is back.
        camera.FieldOfView = 45f;
        fx.Rifle.Active = false;
        var call = Assert.Single(Drawn(fx, Crosshairs.Scope));
        Assert.False(model.ActiveSelf);
        float sh = Screen.Height;
        // The square is 1.8 screen heights wide and centred, so it overhangs the top and the
        // bottom by 0.4 of the height.
        Assert.Equal(new Rect(Screen.Width * 0.5f - 0.9f * sh, sh * 0.5f - 0.9f * sh, 1.8f * sh, 1.8f * sh), call.Position);

        camera.FieldOfView = 46f;
        fx.Host.RunFrames(1);
        Assert.True(model.ActiveSelf);
    }

    [Fact]
    public void TheScopePictureIsBlackOutsideTheLensAndClearInsideWithAReticle()
    {
        var scope = Crosshairs.Scope;
        int n = scope.Width, c = n / 2;
        Assert.Equal(255, scope.GetPixel(2, 2).A);
        Assert.Equal(255, scope.GetPixel(c, 3).A);
        // This point is off both centre lines, so the reticle cannot cover the clear glass being
        // tested.
        Assert.Equal(0, scope.GetPixel(c + n / 8 + 3, c + n / 8).A);
        Assert.True(scope.GetPixel(c, c).R > 200, "red centre dot");
        int mil = (int)(Crosshairs.MilSpacing * n);
        Assert.True(scope.GetPixel(c + mil, c - 4).A > 200, "mil mark across the horizontal line");
        Assert.True(scope.GetPixel(c + mil / 2, c - 4).A < 30, "clear between marks");
    }

    [Fact]
    public void OnAWideScreenBlackPanelsCoverTheWorldBesideTheScopeWhileZoomed()
    {
        using var fx = new LevelFixture(Content.Scenes.TestRangeScene.Index);
        var sides = fx.Host.Scene.Get<ScopeSides>();
        fx.Host.RunFrames(1);
        Assert.False(sides.Left!.GameObject.ActiveSelf);

        fx.Host.Scene.Get<GunHanddle>().Zoom();
        fx.Host.RunFrames(2);
        Assert.True(sides.Left.GameObject.ActiveSelf && sides.Right!.GameObject.ActiveSelf);
        // The scope square is as wide as the screen is high, so each panel takes half of what is
        // left: 280 pixels on 1280 by 720.
        float side = (Screen.Width - Screen.Height) * 0.5f;
        Assert.Equal(new Rect(0f, 0f, side, Screen.Height), sides.Left.ComputeScreenRect());
        Assert.Equal(new Rect(Screen.Width - side, 0f, side, Screen.Height), sides.Right.ComputeScreenRect());
        Assert.True(sides.Canvas!.SortOrder < fx.Host.Scene.Find("LevelCanvas")!.GetComponent<Canvas>()!.SortOrder, "drawn under the HUD");
    }
}
