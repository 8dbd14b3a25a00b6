/*
 * Covers choosing a rifle and passing player requests to it, first on the bare rig, then on the
 * practice range with the shop's choice read from preferences, and last through the ammunition
 * display. The handler keeps a list of rifles, an index and the current gun; switching changes
 * which one is active, and requests such as Shoot or Zoom go to that one. The range tests run with
 * both start orders, since the handler and the station must agree on the same rifle either way.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Content.Scenes;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class WeaponHandlerTests
{
    [Fact]
    public void TheHandlerArmsRifleZeroAndHandsEveryRifleTheViewCamera()
    {
        using var fx = new RigFixture();
        var guns = fx.Handler.Guns;
        Assert.Equal(4, guns.Length);
        Assert.Same(guns[0], fx.Handler.CurrentGun);
        Assert.All(guns, g => Assert.Same(fx.Aim.FPSCamera, g.NormalCamera));
        Assert.Equal([true, false, false, false], guns.Select(g => g.Active && g.GameObject.ActiveSelf));
    }

    [Fact]
    public void NextRifleWrapsRoundToTheFirst()
    {
        using var fx = new RigFixture();
        var handler = fx.Handler;
        // The list is cut to three, so going on from index 2 must wrap by the list's present
        // length and not by a fixed four.
        handler.Guns = handler.Guns[..3];
        handler.SwitchGun(2);
        handler.SwitchGun();
        Assert.Equal(0, handler.GunIndex);
        Assert.Same(handler.Guns[0], handler.CurrentGun);
        Assert.True(handler.Guns[0].Active);
    }

    [Fact]
    public void AnIndexOffTheListDisarmsEveryRifleAndShotsGoNowhere()
    {
        using var fx = RigFixture.Ready();
        var handler = fx.Handler;
        var old = handler.CurrentGun;
        // Index 5 is past the end of four rifles. CurrentGun keeps its old reference, so a
        // non-null gun does not mean one is armed; the Active flag decides, and Shoot makes no
        // bullet.
        handler.SwitchGun(5);
        Assert.Same(old, handler.CurrentGun);
        Assert.All(handler.Guns, g => Assert.False(g.Active));
        handler.Shoot();
        Assert.Equal(0, fx.Bullets);
    }

    [Fact]
    public void WithTheViewCameraOffSwitchingDoesNothing()
    {
        using var fx = new RigFixture();
        // The view camera being off blocks the switch entirely: rifle 0 stays both current and
        // active.
        fx.Aim.FPSCamera!.Enabled = false;
        fx.Handler.SwitchGun(2);
        Assert.Same(fx.Handler.Guns[0], fx.Handler.CurrentGun);
        Assert.True(fx.Handler.Guns[0].Active);
    }

    [Fact]
    public void RequestsReachTheArmedRifle()
    {
        using var fx = new RigFixture();
        var handler = fx.Handler;
        handler.SwitchGun(1);
        // A newly armed rifle needs time to rise into place before it may fire.
        fx.Host.RunSeconds(0.5);
        var gun = handler.Guns[1];

        handler.OffsetAdjust(new(1f, 2f));
        handler.Zoom();
        handler.ZoomAdjust(1);
        handler.HoldBreath(0);
        // One tuple compares the effect of all four requests: the offset, the zoom turned on, the
        // zoom level raised from 0 to 1, and the breath target at 0.
        Assert.Equal((new System.Numerics.Vector2(1f, 2f), true, 1, 0f), (gun.Offset, gun.Zooming, gun.IndexZoom, fx.Aim.breathHolderValtarget));

        handler.Shoot();
        // The shot empties the chamber at once; the next round arrives later with the bolt cycle.
        Assert.Equal((1, 0), (fx.Bullets, gun.AmmoIn));
        handler.ZoomToggle();
        Assert.Equal(2, gun.IndexZoom);
        fx.RunUntilState(Gun.Ready);
        handler.Reload();
        // Asking for a reload gives up what is left in the clip straight away, before the reload
        // itself has run.
        Assert.Equal((Gun.ReloadRequested, 0), (gun.GunState, gun.Clip));
        // Rifle 0 still holds one round chambered and five in the clip, so none of the requests
        // leaked to it.
        Assert.Equal((1, 5), (handler.Guns[0].AmmoIn, handler.Guns[0].Clip));
    }

    /// <summary>The practice range with a rifle chosen in the shop; the handler starts before or after the station.</summary>
    private static HeadlessHost Range(int selectedGun, bool handlerFirst, string dir)
    {
        // Static state outlives a host, so it is cleared first to keep one case from affecting the
        // next.
        SharedState.ResetForProgramStart();
        var host = new HeadlessHost(new GameOptions { DataDirectory = dir, Seed = 3 }, GameCatalogue.Create());
        // Written before the scene loads, so the choice is already there when the components
        // start.
        host.Prefs.SetInt(PrefKeys.SelectedGun, selectedGun);
        host.LoadScene(TestRangeScene.Index);
        // The component held back is disabled for two frames while the other starts, then enabled;
        // handlerFirst therefore holds back General.
        var late = handlerFirst ? (Behaviour)host.Scene.Get<General>() : host.Scene.Get<GunHanddle>();
        late.Enabled = false;
        host.RunFrames(2);
        late.Enabled = true;
        host.RunFrames(2);
        return host;
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void TheRifleChosenInTheShopIsTheOneThatFires(int selectedGun, bool handlerFirst)
    {
        string dir = Path.Combine(Path.GetTempPath(), "marksman-game-tests", Guid.NewGuid().ToString("N"));
        using var host = Range(selectedGun, handlerFirst, dir);
        var handler = host.Scene.Get<GunHanddle>();
        // The stored choice counts from 1 and the list from 0, so choice 4 is Guns[3].
        var chosen = handler.Guns[selectedGun - 1];

        Assert.Same(chosen, handler.CurrentGun);
        // Compares the whole list, so a second rifle left active fails as surely as the wrong one.
        Assert.Equal(handler.Guns.Select(g => g == chosen), handler.Guns.Select(g => g.Active && g.GameObject.ActiveSelf));
        Assert.Same(chosen.GameObject, GuiScript.Instance!.Gunn);
        Assert.Same(chosen.GameObject, host.Scene.Get<General>().GunScript);

        host.RunSeconds(0.5);
        host.Input.Tap("Fire");
        host.RunFrames(3);
        Assert.True(Gun.shot);
        Assert.Equal(0, chosen.AmmoIn);
        // Each case has its own directory, so a failed delete cannot affect another case and is
        // ignored.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}

public class AmmoCounterTests
{
    [Fact]
    public void TheHudCountsTheRoundsAndNamesTheRifleWhenSwitching()
    {
        using var fx = new LevelFixture();
        var handler = fx.Host.Scene.Get<GunHanddle>();
        var rounds = fx.Panel("Rounds").GetComponent<Engine.UI.Text>()!;
        fx.Host.RunSeconds(1);
        var gun = handler.CurrentGun!;
        // The first number adds the chamber and the clip: one chambered and five in the clip read
        // as 6.
        Assert.Equal($"{gun.AmmoIn + gun.Clip} / {gun.AmmoPack}", rounds.Value);
        Assert.Equal("HUNTER", fx.Panel("RifleName").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Null(fx.Host.Scene.Find("SwitchedRifle"));

        int before = gun.AmmoIn + gun.Clip;
        fx.Host.Input.Tap("Fire");
        fx.Host.RunFrames(2);
        // One round less from the shot on, through the bolt cycle that chambers the next.
        fx.Host.RunUntil(() => gun.gunState == Gun.BoltCycle, 2, "the bolt cycles");
        Assert.Equal($"{before - 1} / {gun.AmmoPack}", rounds.Value);
        fx.Host.RunSeconds(2);
        // Chambering moves a round from clip to chamber, so the sum must not change again when the
        // bolt closes.
        Assert.Equal($"{before - 1} / {gun.AmmoPack}", rounds.Value);

        fx.Host.Input.TapKey(Engine.Input.Key.Q);
        fx.Host.RunFrames(3);
        Assert.Equal("WARDEN", fx.Panel("SwitchedRifle").GetComponent<Engine.UI.Text>()!.Value);
        Assert.Equal("WARDEN", fx.Panel("RifleName").GetComponent<Engine.UI.Text>()!.Value);
        // The switch notice is temporary and must be gone after this wait.
        fx.Host.RunSeconds(2.5);
        Assert.Null(fx.Host.Scene.Find("SwitchedRifle"));
    }
}
