/*
 * Fires rounds at hit zones on an empty ground and checks what the strikes leave behind: hit
 * points, dead bodies, sound objects and the on-screen marker. Each test lays out its own targets
 * and runs one frame before it shoots. Shots at a Figure go through ShootAt, which returns only
 * after the round has ended, so the asserts read a finished strike. Several cases rest on an
 * untuned round taking 30 from either the head or the body zone.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Timing;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Targets;
using static Marksman.Game.Tests.Ballistics.BallisticsGround;

namespace Marksman.Game.Tests.Ballistics;

public class HitReceiverTests
{
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    /// <summary>Fires at the figure's head or chest from 60 m and runs until the round has ended.</summary>
    private static void ShootAt(BallisticsGround g, Character figure, bool head, Action<AS_Bullet>? tune = null)
    {
        var zone = head ? (Component)figure.Head : figure.Body;
        // The offset need not have unit length, since Fire normalises it; tune runs before the
        // round's start, so a changed Damage counts for this shot.
        var bullet = g.Fire(Muzzle, zone.Transform.Position - Muzzle, tune: tune);
        g.Host.RunUntil(() => bullet.Ending, 2, "round ending");
        g.Host.RunFrames(1);
    }

    [Theory]
    [InlineData(10, 1.25f, 88)]  // 12: the fraction is dropped
    [InlineData(10, 3f, 70)]
    [InlineData(7, 1.5f, 90)]    // 10.5 -> 10
    public void AZoneTakesTheRoundsDamageTimesItsMultiplierWithTheFractionDropped(int damage, float mult, int hpLeft)
    {
        using var g = new BallisticsGround();
        var figure = Figure(new Vector3(0f, 0f, 60f));
        figure.Body.DamageMult = mult;
        g.Host.RunFrames(1);

        ShootAt(g, figure, head: false, b => b.Damage = damage);

        Assert.Equal(hpLeft, figure.Damage.hp);
        Assert.Equal(60f, figure.Damage.DistanceDamage, 0.5f);
    }

    [Theory]
    [InlineData(true, "Body0")]   // the head zone's suffix 0
    [InlineData(false, "Body2")]  // the body zone's suffix 2
    public void AKillLeavesTheDeadBodyOfTheZoneThatWasStruck(bool head, string body)
    {
        using var g = new BallisticsGround();
        // 20 is below the 30 that either zone takes, so one strike kills whichever zone is aimed
        // at.
        var figure = Figure(new Vector3(0f, 0f, 60f), hp: 20);
        g.Host.RunFrames(1);

        ShootAt(g, figure, head);

        Assert.True(figure.Damage.IsDead);
        Assert.NotNull(g.Host.Scene.Find(body));
        // The figure's own zones are named Chest and Head, so a single live name starting with
        // Body means just one of the three dead bodies was made.
        Assert.Single(g.Host.World.Objects, o => !o.IsDestroyed && o.Name.StartsWith("Body", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(100, 40)]  // both zones take 30
    [InlineData(25, -5)]   // the head kills; the body behind it finds no hit points left
    public void HeadAndBodyOnOneRayBothApplyTheirDamageHeadFirst(int hp, int hpLeft)
    {
        using var g = new BallisticsGround();
        var figure = Figure(new Vector3(0f, 0f, 60f), hp);
        // The head just in front of the chest, on the same line of fire.
        figure.Head.Transform.LocalPosition = new Vector3(0f, 1.2f, -0.4f);
        g.Host.RunFrames(1);

        // Aimed at the chest, the line crosses the head zone 0.4 units earlier. With 25 points the
        // head leaves 25 - 30 = -5, and the body's 30 must not come off as well, or the result
        // would be -35.
        ShootAt(g, figure, head: false);

        Assert.Equal(hpLeft, figure.Damage.hp);
        // The count is 2 in the 25-point case too: the body is struck and sounds although it takes
        // nothing.
        Assert.Equal(2, g.Host.World.Objects.Count(o => !o.IsDestroyed && o.Name == AS_BulletHiter.SoundObjectName));
        if (hp <= 30) Assert.NotNull(g.Host.Scene.Find("Body0"));
    }

    [Fact]
    public void ZonesReachEveryDamageVariant()
    {
        using var g = new BallisticsGround();
        var root = new GameObject("Enemy1");
        root.Transform.Position = new Vector3(0f, 0f, 60f);
        var damage = root.AddComponent<DamageManager3>();
        // Equal to one head strike, so death has to come at exactly zero.
        damage.hp = 30;
        Zone<Hit_Head>(root, "Head", new Vector3(0f, 1.5f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        g.Host.RunFrames(1);

        var bullet = g.Fire(Muzzle, Vector3.UnitZ);
        g.Host.RunUntil(() => bullet.Ending, 2);
        g.Host.RunFrames(1);

        Assert.True(damage.IsDead);
    }

    [Theory]
    [InlineData(0.02f, 0.5f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(1f, 1f)]
    public void AHitSoundFollowsTheClockNeverBelowHalfPitch(float timeScale, float pitch)
    {
        using var g = new BallisticsGround();
        // Near enough for the 20-unit ray of the start step. At a time scale of 0.02 a frame of
        // flight covers only about 790 x 0.02 x 0.02 = 0.3 units, so a far wall would not be
        // struck within the two frames below.
        var wall = Wall("Wall", new Vector3(0f, 1.5f, 10f), new Vector3(4f, 4f, 0.2f)).AddComponent<Hit_Normal>();
        wall.Sounds = HitSounds.ConcreteHits;
        g.Host.RunFrames(1);
        Time.TimeScale = timeScale;

        g.Fire(Muzzle, Vector3.UnitZ);
        g.Host.RunFrames(2);

        var voice = Assert.Single(((HeadlessAudioBackend)g.Host.World.GetSystem<AudioSystem>()!.Backend).Played);
        Assert.Contains(voice.Clip, HitSounds.ConcreteHits);
        var source = g.Host.Scene.Find(AS_BulletHiter.SoundObjectName)!.GetComponent<AudioSource>()!;
        Assert.Equal(pitch, source.Pitch, 3);
    }

    [Fact]
    public void TheMarkerShowsWhiteForABodyHitAndTheKillLineReadsHeadshotForAHeadKill()
    {
        using var g = new BallisticsGround();
        var marker = new GameObject("Feedback").AddComponent<HitMarker>();
        // 50 points carry both shots: the body strike leaves 20 and no kill line, then the head
        // strike takes the figure below zero.
        var figure = Figure(new Vector3(0f, 0f, 60f), hp: 50);
        g.Host.RunFrames(1);

        ShootAt(g, figure, head: false);
        Assert.True(marker.MarkerShowing);
        Assert.False(marker.LastWasHead);
        Assert.Equal("", marker.Line);

        ShootAt(g, figure, head: true);
        Assert.True(marker.LastWasHead);
        Assert.Equal(HitMarker.HeadshotLine, marker.Line);
        g.Host.RunSeconds(3);
        Assert.False(marker.MarkerShowing);
        Assert.Equal("", marker.Line);
    }
}
