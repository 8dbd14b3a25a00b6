/*
 * Checks which rifle sounds start, how often and at what pitch, by reading the voices recorded by
 * the headless audio backend. Each test takes a rig whose rifle can already fire, acts on the gun
 * directly, then runs frames before counting voices by clip. Pitch tests also change the global
 * time scale.
 */
using Marksman.Engine.Timing;
using Marksman.Game.Player;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests.Weapon;

public class SoundTests
{
    /// <summary>
    /// The columns are semi-auto, shell present, sound present and flag expected. In the second row
    /// the shot is heard yet the flag stays down: a semi-automatic rifle with a shell does not
    /// raise it at the shot, while the same rifle without a shell does.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    public void AShotRaisesTheShotFlagOnlyWhenItIsHeard(bool semiAuto, bool shell, bool sound, bool raised)
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.SemiAuto = semiAuto;
        if (!shell) gun.Shell = null;
        if (!sound) gun.SoundGunFire = null;
        gun.Shoot();
        // Read before a frame runs, so the flag has to be set within Shoot itself.
        Assert.Equal(raised, Gun.shot);
        fx.Host.RunFrames(1);
        // With the clip removed this looks for voices with a null clip and expects none; the
        // bullet must still appear.
        Assert.Equal(sound ? 1 : 0, fx.Played(fx.Rifle.SoundGunFire).Length);
        Assert.Equal(1, fx.Bullets);
    }

    /// <summary>
    /// The sound belongs to the shot, not to each pellet.
    /// </summary>
    [Fact]
    public void FivePelletsMakeOneReport()
    {
        using var fx = RigFixture.Ready();
        fx.Rifle.BulletNum = 5;
        fx.Rifle.Shoot();
        fx.Host.RunFrames(1);
        Assert.Single(fx.Played(fx.Rifle.SoundGunFire));
    }

    /// <summary>
    /// The expected pitch is the time scale with a floor of 0.5, so a scale of 0.1 still plays at
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.1f, 0.5f)]
    public void RifleSoundsSlowWithTheGameButNotBelowHalfPitch(float timeScale, float pitch)
    {
        using var fx = RigFixture.Ready();
        Time.TimeScale = timeScale;
        fx.Host.RunFrames(1);
        fx.Rifle.Shoot();
        fx.Host.RunFrames(1);
        Assert.Equal(pitch, Assert.Single(fx.Played(fx.Rifle.SoundGunFire)).Pitch, 3);
    }

    [Fact]
    public void TheBoltAndTheMagazineAreHeardAtEachEndOfTheirMotion()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.Shoot();
        fx.RunUntilState(Gun.BoltCycle);
        // The extra frame after each state change gives the sound time to be started and recorded
        // before it is counted.
        fx.Host.RunFrames(1);
        Assert.Single(fx.Played(gun.SoundBoltStart));
        Assert.Empty(fx.Played(gun.SoundBoltEnd));
        fx.RunUntilState(Gun.Ready);
        fx.Host.RunFrames(1);
        Assert.Single(fx.Played(gun.SoundBoltEnd));

        gun.Reload();
        fx.RunUntilState(Gun.Reloading);
        fx.Host.RunFrames(1);
        Assert.Single(fx.Played(gun.SoundReloadStart));
        fx.RunUntilState(Gun.Ready);
        fx.Host.RunFrames(1);
        Assert.Single(fx.Played(gun.SoundReloadEnd));
    }

    [Fact]
    public void ACaseLandingInSlowMotionTinklesAtTheSlowedPitch()
    {
        using var fx = RigFixture.Ready();
        var gun = fx.Rifle;
        gun.Shoot();
        fx.RunUntilState(Gun.BoltCycle);
        // Slowed after the shot, once the bolt is cycling, so the case's landing is what meets the
        // slower time.
        Time.TimeScale = 0.5f;
        fx.Host.RunUntil(() => fx.Audio.Played.Any(v => v.Source.GameObject.Name == "Shell"), 20, "a case tinkle");
        // Voices are picked by the object that plays them, and the clip is matched by the start of
        // its name, so the test does not depend on one particular clip.
        var tinkle = fx.Audio.Played.First(v => v.Source.GameObject.Name == "Shell");
        Assert.StartsWith("shell tinkle", tinkle.Clip.Name);
        Assert.Equal(0.5f, tinkle.Pitch, 3);
    }
}
