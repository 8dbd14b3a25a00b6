/*
 * Stages people and vehicles in a real window, saves one picture of each scene and judges it by
 * the colours of its pixels. A test hands Shoot a build delegate; Shoot wraps it in a catalogue of
 * one scene, runs some frames, captures and closes the window. The delegate also fills the test's
 * captured locals, which are therefore usable only once Shoot has returned. ShootRow adds the
 * check that a whole row of outfits shows, and Ride seats a person in a vehicle.
 */
using System.Numerics;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Physics;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Content.Vehicles;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Characters;

/// <summary>Pictures of the people of the city (to /tmp/characters or MARKSMAN_CAPTURE_DIR), for looking at.</summary>
public sealed class CharacterCaptureTests
{
    /// <summary>
    /// Read once when the class is first used, so setting the variable later in the run has no
    /// effect.
    /// </summary>
    private static readonly string Out = Environment.GetEnvironmentVariable("MARKSMAN_CAPTURE_DIR") ?? Path.Combine(Path.GetTempPath(), "characters");

    /// <summary>
    /// Takes the picture and checks that every person of the row shows at their chest, in colours unlike the
    /// yard and sky behind them.
    /// </summary>
    private static void ShootRow(Func<(Camera, List<GameObject>)> build, string name, int frames = 20)
    {
        List<GameObject> people = [];
        Camera? camera = null;
        // The assignment runs inside the scene build, so the camera and the list stay null and
        // empty until this call returns.
        var picture = Shoot(() => (camera, people) = build(), name, frames);
        Assert.Equal(Enum.GetValues<Outfit>().Length, people.Count);
        // The mean of a strip 20 pixels high along one edge of the picture serves as the
        // background colour.
        var yard = picture.Mean(new Rect(0, picture.Height - 20, picture.Width, 20));
        foreach (var person in people)
        {
            var chest = person.Transform.FindDeep(Skeleton.Chest)!;
            var screen = camera!.WorldToScreenPoint(chest.TransformPoint(new Vector3(0f, 0.12f, 0f)));
            // Screen y and picture rows run in opposite directions, hence the flip: in a picture
            // 720 high, screen y 0 reads row 719. A point outside the view would give a pixel
            // position outside the picture.
            var pixel = picture.At((int)screen.X, picture.Height - 1 - (int)screen.Y);
            // Sum of the three channel differences, from 0 to 765. A pixel of (120, 100, 90) on a
            // yard of (110, 105, 100) gives 10 + 5 + 10 = 25, which counts as not showing.
            int difference = Math.Abs(pixel.R - yard.R) + Math.Abs(pixel.G - yard.G) + Math.Abs(pixel.B - yard.B);
            Assert.True(difference > 40, $"{person.Name} does not show at {screen} ({pixel} on a yard of {yard})");
        }
    }

    /// <summary>
    /// The window is disposed on return, so callers can check the picture and the objects they kept
    /// but can run no more frames.
    /// </summary>
    private static Picture Shoot(Action build, string name, int frames = 20)
    {
        Directory.CreateDirectory(Out);
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(build));
        using var run = new WindowRun(catalogue, 0);
        run.Run(frames);
        var picture = run.Capture();
        ScreenCapture.SavePng(picture.Texture, Path.Combine(Out, name));
        return picture;
    }

    [Fact]
    public void EveryOutfitStandsInARow()
    {
        ShootRow(() => (CharacterLineup.Stage(new Vector3(0f, 1.3f, 0.5f), new Vector3(0f, 0.95f, 6f), 55f), CharacterLineup.Row(6f, 0.95f)), "outfits.png");
    }

    /// <summary>
    /// The frame count picks roughly which moment of the clip is pictured; the window steps on real
    /// time, so the pose is not exact. The clip's name goes into the file name, which keeps one
    /// case from overwriting another.
    /// </summary>
    [Theory]
    [InlineData(CharacterClips.Walk, 30)]
    [InlineData(CharacterClips.Run, 22)]
    [InlineData(CharacterClips.IdleAim, 40)]
    [InlineData(CharacterClips.Sit, 10)]
    public void ClipsPoseTheRow(string clip, int frames)
    {
        ShootRow(() => (CharacterLineup.Stage(new Vector3(-6f, 1.4f, 1f), new Vector3(0f, 0.9f, 6f), 50f), CharacterLineup.Row(6f, 0.95f, clip)), $"clip-{clip}.png", frames);
    }

    [Fact]
    public void OutfitsThroughTheScopeAtAHundredMetres()
    {
        // From z = -94 to the row at z = 6 is 100 units, and the view angle of 6 instead of 55
        // stands in for the scope's magnification.
        ShootRow(() => (CharacterLineup.Stage(new Vector3(0f, 12f, -94f), new Vector3(0f, 1f, 6f), 6f), CharacterLineup.Row(6f, 1.1f)), "outfits-100m.png");
    }

    [Fact]
    public void FortyPeopleDrawInstanced()
    {
        // Sets up its own window instead of calling Shoot, because the renderer's statistics must
        // be read before the window is disposed.
        Directory.CreateDirectory(Out);
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(() =>
        {
            CharacterLineup.Stage(new Vector3(0f, 6f, -14f), new Vector3(0f, 0.8f, 6f), 50f);
            string[] clips = [CharacterClips.Walk, CharacterClips.Run, CharacterClips.Idle, CharacterClips.Idle1, CharacterClips.IdleAim, CharacterClips.FireGun];
            var outfits = Enum.GetValues<Outfit>();
            for (int i = 0; i < 40; i++)
            {
                var person = CharacterBuilder.Build(outfits[i % outfits.Length], i);
                // Eight to a line, 3 apart, in five lines: person 0 stands at x = -10, z = 0 and
                // person 39 at x = 11, z = 12. The yaw grows by 37 degrees a person, so neighbours
                // face different ways.
                person.Transform.SetPositionAndRotation(new Vector3((i % 8) * 3f - 10f, 0f, (i / 8) * 3f), Quat.Euler(0f, i * 37f, 0f));
                var animation = person.GetComponent<Engine.Animation.Animation>()!;
                animation.Clip = animation.GetClip(clips[i % clips.Length]);
            }
        }));
        using var run = new WindowRun(catalogue, 0);
        run.Run(30);
        var picture = run.Capture();
        ScreenCapture.SavePng(picture.Texture, Path.Combine(Out, "forty.png"));
        var stats = run.Host.Renderer.LastFrame;
        // The limit below is a quarter of this, by integer division: with 15 bones it would be 600
        // parts and fewer than 150 draws.
        int parts = 40 * Skeleton.Bones.Count;
        // Looks differ mostly by colour, which the parts take as a tint: a look of its own must not cost a draw per part.
        Assert.True(stats.InstancedDraws > 0 && stats.DrawCalls < parts / 4, $"{stats.DrawCalls} draws ({stats.InstancedDraws} instanced) for {parts} parts");
    }

    [Fact]
    public void VehiclesWithTheirRiders()
    {
        var vehicles = new List<GameObject>();
        Camera? camera = null;
        var picture = Shoot(() =>
        {
            camera = CharacterLineup.Stage(new Vector3(-6.5f, 2.6f, -2.5f), new Vector3(0f, 0.9f, 3f), 50f);
            var builder = new VehicleBuilder(BodyParts.Material);
            var car = builder.Car("Open car", VehicleBuilder.Paints[0], openWindows: true);
            car.Transform.Position = new Vector3(-2.6f, 0f, 2f);
            Ride(car, VehicleBuilder.DriverSeat, Outfit.Hitman, CharacterClips.Sit);
            Ride(car, VehicleBuilder.PassengerSeat, Outfit.CivilianWoman, CharacterClips.Sit);
            var van = builder.Van("Van", VehicleBuilder.Paints[2]);
            van.Transform.Position = new Vector3(0.2f, 0f, 3.5f);
            Ride(van, VehicleBuilder.DriverSeat, Outfit.DrugDealer, CharacterClips.Sit);
            var bike = builder.Motorbike("Bike", VehicleBuilder.Paints[7]);
            bike.Transform.SetPositionAndRotation(new Vector3(2.2f, 0f, 0.5f), Quat.Euler(0f, -35f, 0f));
            Ride(bike, VehicleBuilder.RiderSeat, Outfit.Biker, CharacterClips.Ride);
            for (int i = 0; i < 4; i++)
            {
                var parked = builder.Car($"Parked {i}", VehicleBuilder.Paints[1 + i]);
                // A backdrop at x = -9, -4, 1 and 6, behind the three vehicles under test; these
                // cars are left out of the list that is checked.
                parked.Transform.SetPositionAndRotation(new Vector3(-9f + i * 5f, 0f, 11f), Quat.Euler(0f, 90f, 0f));
            }
            vehicles.AddRange([car, van, bike]);
        }, "vehicles.png");
        var yard = picture.Mean(new Rect(0, picture.Height - 20, picture.Width, 20));
        foreach (var vehicle in vehicles)
        {
            var screen = camera!.WorldToScreenPoint(vehicle.Transform.TransformPoint(new Vector3(0f, 0.6f, 0f)));
            var pixel = picture.At((int)screen.X, picture.Height - 1 - (int)screen.Y);
            Assert.True(Math.Abs(pixel.R - yard.R) + Math.Abs(pixel.G - yard.G) + Math.Abs(pixel.B - yard.B) > 40, $"{vehicle.Name} does not show ({pixel})");
        }
    }

    [Fact]
    public void ADriverSeenThroughTheSideWindow()
    {
        GameObject? driver = null;
        Camera? camera = null;
        var picture = Shoot(() =>
        {
            camera = CharacterLineup.Stage(new Vector3(-4f, 1.5f, 0.2f), new Vector3(0f, 1.1f, 0f), 35f);
            var car = new VehicleBuilder(BodyParts.Material).Car("Car", VehicleBuilder.Paints[1], openWindows: true);
            Ride(car, VehicleBuilder.PassengerSeat, Outfit.CivilianWoman, CharacterClips.Sit);
            driver = Ride(car, VehicleBuilder.DriverSeat, Outfit.Cop, CharacterClips.Sit);
        }, "driver.png");
        // The offset is in the head's own space, up and forward from the bone, so the sampled
        // point stays on the face whichever way the driver is turned.
        var head = driver!.Transform.FindDeep(Skeleton.Head)!.TransformPoint(new Vector3(0f, 0.11f, 0.08f));
        var screen = camera!.WorldToScreenPoint(head);
        var pixel = picture.At((int)screen.X, picture.Height - 1 - (int)screen.Y);
        // The 2 must match the number Ride passes to CharacterBuilder.Build, or the face would be
        // compared with another person's skin.
        var skin = OutfitLook.SkinTones[CharacterBuilder.Features(2).Skin];
        // Here the colours must be close, not different. The margin leaves room for shading: skin
        // of (200, 160, 130) seen as (150, 120, 100) differs by 120 and passes.
        Assert.True(Math.Abs(pixel.R - skin.R) + Math.Abs(pixel.G - skin.G) + Math.Abs(pixel.B - skin.B) < 150, $"the driver's face should show through the glass, not {pixel}");
    }

    /// <summary>
    /// Parents the person to the named seat without keeping the world pose, so they follow the
    /// seat's place and heading. The seat must exist on the vehicle. The person is returned for
    /// tests that look up a bone.
    /// </summary>
    private static GameObject Ride(GameObject vehicle, string seat, Outfit outfit, string clip)
    {
        var person = CharacterBuilder.Build(outfit, 2);
        person.Transform.SetParent(vehicle.Transform.Find(seat)!, false);
        var animation = person.GetComponent<Engine.Animation.Animation>()!;
        animation.Clip = animation.GetClip(clip);
        return person;
    }

    [Fact]
    public void DeadBodiesAtRestOnTheGroundAKerbAndACarRoof()
    {
        var dead = new List<GameObject>();
        var picture = Shoot(() =>
        {
            CharacterLineup.Stage(new Vector3(-4.5f, 3f, -4.5f), new Vector3(0f, 0.4f, 1.5f), 50f);
            var kerb = new GameObject("Kerb");
            kerb.Transform.Position = new Vector3(1.5f, 0.075f, 1f);
            // Centred at y = 0.075 and 0.15 high, the kerb has its top at 0.15, the height at
            // which two of the bodies start. The mesh below repeats the size, so what is seen
            // matches what is hit.
            kerb.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 0.15f, 6f);
            var kerbLook = kerb.AddComponent<MeshRenderer>();
            kerbLook.Mesh = new MeshBuilder().AddBox(Vector3.Zero, new Vector3(2.5f, 0.15f, 6f), new Color32(170, 168, 160)).ToMesh("kerb");
            kerbLook.Material = BodyParts.Material;
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // One unit thick and centred at y = -0.5, which puts the surface at y = 0. It has a
            // collider but no mesh, so it adds nothing to the picture.
            ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
            var car = new VehicleBuilder(BodyParts.Material).Car("Car", VehicleBuilder.Paints[4]);
            car.Transform.SetPositionAndRotation(new Vector3(-2.2f, 0f, 3f), Quat.Euler(0f, 90f, 0f));
            // Outfit, position, yaw in degrees, and index into that outfit's dead bodies. The
            // spots are the ground, the kerb's edge (x = 0.35, where the kerb begins at 0.25), the
            // car's roof at 1.51 and the middle of the kerb.
            var spots = new (Outfit, Vector3, float, int)[]
            {
                (Outfit.Cop, new Vector3(-1.2f, 0f, -0.5f), 20f, 2),
                (Outfit.Terrorist, new Vector3(0.35f, 0.15f, 0.5f), 100f, 1),
                (Outfit.WomanInDress, new Vector3(-2.1f, 1.51f, 3f), 90f, 1),
                (Outfit.Robber, new Vector3(1.6f, 0.15f, 2.8f), 250f, 2),
            };
            foreach (var (outfit, at, yaw, kind) in spots)
                dead.Add(DeadBodies.For(outfit)[kind].Instantiate(at, Quat.Euler(0f, yaw, 0f)));
        }, "dead-bodies.png", frames: 480);
        // The bound has to admit the body on the roof, which starts at 1.51 and so has 0.39 to
        // spare. The 480 frames before it give the bodies time to settle.
        Assert.All(dead, d => Assert.True(d.Transform.FindDeep(Skeleton.Head)!.Position.Y < 1.9f, $"{d.Name} should lie down"));
        // Guards against a blank or nearly uniform picture, which the height check alone would let
        // through.
        Assert.True(picture.DistinctColors() > 50);
    }
}
