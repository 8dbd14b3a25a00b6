/*
 * Drives the rifle through its firing cycle and checks the state, chamber, magazine and reserve at
 * every stage. A shot leads from Ready to ShotRecovery, then BoltCycle and back to Ready; a reload
 * goes through ReloadRequested and Reloading, then a bolt cycle that chambers a cartridge. Shoot
 * and Reload act at once, but the later states are reached only as frames run, so tests step with
 * RunFrames, RunSeconds or RunUntilState. AmmoIn is the chamber and Clip the magazine, and the two
 * change at different moments. Further tests cover zoom levels, pellet spread, zeroing and the
 * lifetimes of bullets and thrown cases.
 */
using System.Numerics;
using Marksman.Engine.Animation;
using Marksman.Engine.Rendering;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class FireCycleTests
{
    /// <summary>
    /// The boundary itself is refused: 16 frames are exactly 0.25 s, which is not more than the
    /// rate, while 17 frames, about 0.266 s, let the second shot go. A frame of 1/64 s and a rate
    /// of 0.25 are exact in binary, so rounding cannot tip the middle case.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(16, false)]
    [InlineData(17, true)]
    public void ASecondShotNeedsStrictlyMoreThanTheFireRate(int framesLater, bool fires)
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.SemiAuto = true;
        gun.Shell = null;
        gun.FireRate = 0.25f; // 16 frames of 1/64 s exactly

        gun.Shoot();
        Assert.Equal(1, fx.Bullets);
        fx.Host.RunFrames(framesLater);
        gun.Shoot();
        Assert.Equal(fires ? 2 : 1, fx.Bullets);
    }

    [Theory]
    [InlineData(Gun.ShotRecovery)]
    [InlineData(Gun.BoltCycle)]
    [InlineData(Gun.Reloading)]
    public void ShotsAreRefusedUntilTheRifleIsReadyAgain(int state)
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        if (state == Gun.Reloading) gun.Reload();
        else gun.Shoot();
        fx.RunUntilState(state);
        // Waiting out the fire rate first means that a refusal below can come only from the state.
        // The assertion that follows makes sure the rifle has not moved on meanwhile.
        fx.Host.RunSeconds(gun.FireRate + 0.05);
        Assert.Equal(state, gun.GunState);

        // No frame runs between the two snapshots, so the fading kick can be compared exactly: a
        // refused shot must not add recoil either.
        var before = (gun.AmmoIn, gun.Clip, fx.Bullets, Aim: fx.Aim.stunY);
        gun.Shoot();
        Assert.Equal(before, (gun.AmmoIn, gun.Clip, fx.Bullets, fx.Aim.stunY));
    }

    [Fact]
    public void TheBoltThrowsTheCaseAtThirtyFivePercentAndChambersAtNinety()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        int clip = gun.Clip;
        gun.Shoot();
        // The shot empties the chamber but leaves the magazine alone; the magazine gives up its
        // cartridge only when the bolt cycle starts, before that cartridge counts as chambered.
        Assert.Equal((Gun.ShotRecovery, 0, clip), (gun.GunState, gun.AmmoIn, gun.Clip));
        fx.Host.RunSeconds(gun.CooldownTime - 0.05);
        Assert.Equal(Gun.ShotRecovery, gun.GunState);

        fx.RunUntilState(Gun.BoltCycle, 1);
        Assert.Equal((0, clip - 1, 0), (gun.AmmoIn, gun.Clip, fx.Shells));

        // Each frame the rifle acts on the bolt's time as the previous frame left it.
        var bolt = gun.GetComponent<Animation>()!["Bolt"]!;
        float? ejectedAt = null, loadedAt = null;
        while (gun.GunState == Gun.BoltCycle)
        {
            float seen = bolt.NormalizedTime;
            int shells = fx.Shells;
            fx.Host.RunFrames(1);
            if (fx.Shells > shells) ejectedAt = seen;
            if (gun.AmmoIn == 1) loadedAt = seen;
            Assert.True(fx.Shells <= 1, "one case per bolt cycle");
            // Both checks read as "if the bolt had passed the mark, then the event has happened".
            // They catch a late event, while the ranges after the loop catch an early one.
            Assert.True(seen <= Gun.ChamberLoadedAt || gun.GunState == Gun.Ready, "chambered as soon as the bolt passed 90 %");
            Assert.True(seen <= gun.BoltTime || fx.Shells == 1, "case out as soon as the bolt passed 35 %");
        }
        // The upper margin allows for the step between two sampled frames: the event comes in the
        // first frame that sees a time past the mark.
        Assert.InRange(ejectedAt!.Value, gun.BoltTime, gun.BoltTime + 0.05f);
        Assert.InRange(loadedAt!.Value, Gun.ChamberLoadedAt, Gun.ChamberLoadedAt + 0.05f);
        Assert.Equal((Gun.Ready, 1, clip - 1), (gun.GunState, gun.AmmoIn, gun.Clip));
    }

    /// <summary>
    /// Endless ammunition fills the magazine to 30 and leaves the reserve at 12. Otherwise the
    /// reserve is the limit: 12 gives a magazine of 12 and leaves 0, while 90 gives 30 and leaves
    /// 60.
    /// </summary>
    [Theory]
    [InlineData(true, 12, 30, 12)]
    [InlineData(false, 12, 12, 0)]
    [InlineData(false, 90, 30, 60)]
    public void AReloadRefillsTheMagazineFromTheReserveUnlessAmmunitionIsEndless(bool infinite, int reserve, int clipAfter, int reserveAfter)
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.ClipSize = 30;
        gun.InfinityAmmo = infinite;
        gun.AmmoPack = reserve;
        gun.Zooming = true;

        gun.Reload();
        // Asking for a reload empties chamber and magazine at once, and those cartridges do not
        // return to the reserve: with 90 in reserve a full 30 is still taken from it.
        Assert.Equal((Gun.ReloadRequested, 0, 0), (gun.GunState, gun.AmmoIn, gun.Clip));
        fx.RunUntilState(Gun.Reloading, 1);
        Assert.False(gun.Zooming);

        var reload = gun.GetComponent<Animation>()!["Reload"]!;
        float seen = 0f;
        while (gun.GunState == Gun.Reloading)
        {
            seen = reload.NormalizedTime;
            fx.Host.RunFrames(1);
        }
        Assert.InRange(seen, Gun.RefilledAt, Gun.RefilledAt + 0.05f);
        Assert.Equal((clipAfter, reserveAfter), (gun.Clip, gun.AmmoPack));

        fx.RunUntilState(Gun.BoltCycle, 1);
        fx.RunUntilState(Gun.Ready);
        // The refill leaves the chamber empty. The bolt cycle after it moves one cartridge over,
        // so the magazine ends one short of what was loaded.
        Assert.Equal((1, clipAfter - 1), (gun.AmmoIn, gun.Clip));
    }

    [Fact]
    public void TheLastCartridgeAsksForAReloadAtOnceAndAnEmptyReserveLeavesTheRifleEmpty()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        // One cartridge is still in the chamber, so the next shot fires and goes straight to
        // ReloadRequested, with no ShotRecovery in between.
        gun.Clip = 0;
        gun.InfinityAmmo = false;
        gun.AmmoPack = 0;

        gun.Shoot();
        Assert.Equal((Gun.ReloadRequested, 0, 1), (gun.GunState, gun.AmmoIn, fx.Bullets));
        fx.Host.RunSeconds(5);
        // With nothing to load, the rifle may be found in either state; what matters is that both
        // counts stay at zero.
        Assert.Contains(gun.GunState, new[] { Gun.Ready, Gun.ReloadRequested });
        Assert.Equal((0, 0), (gun.AmmoIn, gun.Clip));
        // Counted afresh, because the first bullet may have reached the end of its life during the
        // five seconds.
        int flying = fx.Bullets;
        gun.Shoot();
        Assert.Equal(flying, fx.Bullets);
    }

    [Theory]
    [InlineData(Gun.ShotRecovery)]
    [InlineData(Gun.BoltCycle)]
    [InlineData(Gun.ReloadRequested)]
    [InlineData(Gun.Reloading)]
    public void ReloadOnlyStartsFromTheReadyState(int state)
    {
        using var fx = new RigFixture();
        var gun = fx.Rifle;
        // The state is forced through the field and no frame runs, so the chamber and magazine
        // keep their starting 1 and 5 unless Reload itself changes them.
        gun.gunState = state;
        gun.Reload();
        Assert.Equal((state, 1, 5), (gun.GunState, gun.AmmoIn, gun.Clip));
    }

    /// <summary>
    /// The first toggle raises the scope and already steps to index 1. With three levels the third
    /// toggle would reach index 3, past the last one, so the scope drops and the index returns to
    /// 0, ready to start again.
    /// </summary>
    [Fact]
    public void ZoomToggleStepsThroughTheTableAndDropsTheScopePastItsEnd()
    {
        using var fx = new RigFixture();
        var gun = fx.Rifle;
        gun.ZoomFOVLists = [30f, 20f, 10f];
        var seen = new List<(bool, int)>();
        for (int i = 0; i < 4; i++)
        {
            gun.ZoomToggle();
            seen.Add((gun.Zooming, gun.IndexZoom));
        }
        Assert.Equal([(true, 1), (true, 2), (false, 0), (true, 1)], seen);
    }

    /// <summary>
    /// The sign of the argument alone counts, one level a call: -3 from level 2 gives 1, not 0.
    /// Steps beyond either end are ignored.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(2, 5, 2)]
    [InlineData(2, -3, 1)]
    public void ZoomDeltaNeverLeavesTheTable(int start, int plus, int expected)
    {
        using var fx = new RigFixture();
        var gun = fx.Rifle;
        gun.ZoomFOVLists = [30f, 20f, 10f];
        gun.IndexZoom = start;
        gun.ZoomDelta(plus);
        Assert.Equal(expected, gun.IndexZoom);

        gun.Active = false;
        // The direction is chosen so that an armed rifle would move: in each row this step stays
        // inside the table, so an unchanged index shows that the disarmed rifle ignored it.
        gun.ZoomDelta(plus >= 1 ? -1 : 1);
        Assert.Equal(expected, gun.IndexZoom);
    }

    [Fact]
    public void DisarmingDropsTheScopeAndZoomLevelButKeepsTheCounts()
    {
        using var fx = new RigFixture();
        var gun = fx.Rifle;
        var camera = fx.Aim.FPSCamera!;
        gun.Zooming = true;
        gun.IndexZoom = 3;
        // A second of frames lets the view narrow, so that the restored field of view below is a
        // real change and not the starting value.
        fx.Host.RunSeconds(1);
        Assert.True(camera.FieldOfView < 20f);
        gun.Shoot();
        var counts = (gun.AmmoIn, gun.Clip, gun.AmmoPack);

        gun.SetActive(false);
        // No frame runs after SetActive, so the field of view must jump back to rest at once and
        // not ease there.
        Assert.Equal((false, false, 0, gun.fovTemp), (gun.Active, gun.Zooming, gun.IndexZoom, camera.FieldOfView));
        Assert.False(gun.GameObject.ActiveSelf);
        Assert.Equal(HeldRifleRest.Y - 1f, gun.Transform.LocalPosition.Y, 4);
        Assert.Equal(counts, (gun.AmmoIn, gun.Clip, gun.AmmoPack));
    }

    private static Vector3 HeldRifleRest => Content.Rig.HeldRifle.RestPosition;

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PelletsDeviateByWholeThousandthsFromMinusSpreadToSpreadLessOne(int spread)
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.Spread = spread;
        // Each pellet gives two readings, so 600 readings fall on at most six values and a missing
        // one is very unlikely.
        gun.BulletNum = 300;
        gun.Shoot();

        // The view looks along +Z, so a pellet's x and y over its z give its deviations in thousandths.
        var seen = new SortedSet<int>();
        foreach (var bullet in fx.Host.Scene.FindAllWithTag("Bullet"))
        {
            var f = bullet.Transform.Forward;
            float dx = 1000f * f.X / f.Z, dy = 1000f * f.Y / f.Z;
            Assert.Equal(MathF.Round(dx), dx, 0.05f);
            Assert.Equal(MathF.Round(dy), dy, 0.05f);
            seen.Add((int)MathF.Round(dx));
            seen.Add((int)MathF.Round(dy));
        }
        // The range is lopsided: a spread of 3 gives -3 to 2, six values. A spread of 0 is written
        // out because the range formula would be empty, while the pellets do read 0.
        Assert.Equal(spread == 0 ? [0] : Enumerable.Range(-spread, 2 * spread), seen);
    }

    [Fact]
    public void ZeroingShiftsEveryPelletAlongTheWorldAxes()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        // Adjustments add up: (2, -1) and (1, 0) make (3, -1), read back as thousandths of the
        // forward distance.
        gun.OffsetAdjust(new Vector2(2f, -1f));
        gun.OffsetAdjust(new Vector2(1f, 0f));
        gun.Shoot();
        var f = fx.Host.Scene.FindWithTag("Bullet")!.Transform.Forward;
        Assert.Equal(3f, 1000f * f.X / f.Z, 0.05f);
        Assert.Equal(-1f, 1000f * f.Y / f.Z, 0.05f);
    }

    [Fact]
    public void FivePelletsTakeOneCartridge()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.BulletNum = 5;
        gun.Shoot();
        Assert.Equal((5, 0, 5), (fx.Bullets, gun.AmmoIn, gun.Clip));
    }

    [Fact]
    public void BulletsAreRemovedAfterTheirLifeTime()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.LifeTimeBullet = 0.5f;
        gun.Shoot();
        // The two waits straddle the life of 0.5 s: the bullet is there at 0.45 s and gone by 0.55
        // s.
        fx.Host.RunSeconds(0.45);
        Assert.Equal(1, fx.Bullets);
        fx.Host.RunSeconds(0.1);
        Assert.Equal(0, fx.Bullets);
    }

    [Fact]
    public void TheRifleThrowsItsFewCasesAgainFromThePortAndHidesEachAfterItsLife()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        var cases = () => fx.Host.World.Objects.Where(o => !o.IsDestroyed && o.Name == "Shell").Select(o => o.GetComponent<ShellDrop>()!).ToList();
        for (int shot = 1; shot <= 7; shot++)
        {
            // The sixth shot comes after every case has parked: it must take one of them.
            if (shot == 6) fx.Host.RunSeconds(5.1);
            // Taken before waiting for Ready, so the list shows which cases existed and which were
            // already parked when this shot was asked for.
            var before = cases();
            fx.RunUntilState(Gun.Ready);
            gun.Shoot();
            fx.Host.RunUntil(() => gun.boltout, 5, $"the case of shot {shot}");
            var after = cases();
            Assert.InRange(after.Count, 1, 4);
            // A parked case has to be thrown again before a new one is made, so the number of
            // cases may not grow.
            if (before.Exists(c => c.Parked)) Assert.Equal(before.Count, after.Count);
            // Reused cases keep their place among the objects, so the newest throw is found by its
            // time and not by its position in the list.
            var thrown = after.MaxBy(c => c.ThrownAt)!;
            Assert.False(thrown.Parked);
            Assert.True(thrown.GetComponent<MeshRenderer>()!.Enabled);
            Assert.InRange(Vector3.Distance(thrown.Transform.Position, gun.ShellSpawn!.Position), 0f, 0.3f);
        }
        fx.Host.RunSeconds(5.1);
        Assert.All(cases(), c => Assert.True(c.Parked && !c.GetComponent<MeshRenderer>()!.Enabled, "hidden after its life"));
    }
}
