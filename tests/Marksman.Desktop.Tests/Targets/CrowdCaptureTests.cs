/*
 * Sends eight people round a ring of waypoints and checks that each one moves, plays the walk clip
 * and can be seen in the picture. The scene's factory fills in the camera and the people, so both
 * are usable only once the window run has built the scene. Positions are noted after 120 frames
 * and compared 60 frames later, and the picture is taken at that same moment so that projected
 * positions match its pixels.
 */
using System.Numerics;
using Marksman.Desktop.Tests.Characters;
using Marksman.Desktop.Tests.Window;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Game.Content.Characters;
using Marksman.Game.Progress;
using Marksman.Game.Targets;
using Rect = Marksman.Engine.UI.Rect;

namespace Marksman.Desktop.Tests.Targets;

/// <summary>Pictures of people moving through the city (to /tmp/targets or MARKSMAN_CAPTURE_DIR), for looking at.</summary>
public sealed class CrowdCaptureTests
{
    private static readonly string Out = Environment.GetEnvironmentVariable("MARKSMAN_CAPTURE_DIR") ?? Path.Combine(Path.GetTempPath(), "targets");

    /// <summary>
    /// May repeat an outfit, but must not outgrow the eight waypoints, because each walker's index
    /// also picks a starting marker.
    /// </summary>
    private static readonly Outfit[] s_walkers = [Outfit.CivilianMan, Outfit.CivilianWoman, Outfit.WomanInDress, Outfit.Hitman, Outfit.CivilianMan, Outfit.DrugDealer, Outfit.CivilianWoman, Outfit.Biker];

    /// <summary>
    /// Eight people round an oval loop of eight waypoints, each starting at their own waypoint (each follows
    /// the loop's markers from a different first one), walking at the crowd's pace.
    /// </summary>
    private static List<BezierMover> Crowd()
    {
        var markers = new GameObject("Loop");
        var points = new List<Transform>();
        for (int p = 0; p < 8; p++)
        {
            // Spaces the markers 45 degrees apart on an oval centred at z 14: marker 0 stands at x
            // 7, z 14 and marker 2 at x 0, z 18.5.
            float a = p * MathF.Tau / 8;
            var marker = new GameObject($"W{p}", markers.Transform);
            marker.Transform.Position = new Vector3(MathF.Cos(a) * 7f, 0f, 14f + (MathF.Sin(a) * 4.5f));
            points.Add(marker.Transform);
        }

        var people = new List<BezierMover>();
        for (int i = 0; i < s_walkers.Length; i++)
        {
            var path = new GameObject($"Path{i}").AddComponent<AIWayPoints>();
            // Turns the list so it begins at the walker's own marker: walker 3 gets W3 to W7 and
            // then W0 to W2.
            path.waypoints = [.. points.Skip(i), .. points.Take(i)];
            var person = CharacterBuilder.Build(s_walkers[i], 10 + i);
            person.Transform.Position = points[i].Position;
            var mover = person.AddComponent<BezierMover>();
            mover.waypointscontainer = path.GameObject;
            person.AddComponent<Crowd>().crowds = person;
            people.Add(mover);
        }
        return people;
    }

    [Fact]
    public void ACrowdWalksItsLoop()
    {
        // A shot left over from an earlier window test would send the crowd running.
        SharedState.ResetForProgramStart();
        Directory.CreateDirectory(Out);
        List<BezierMover> people = [];
        Camera? camera = null;
        var catalogue = new SceneCatalogue();
        catalogue.Add(0, () => new TestScene(() =>
        {
            camera = CharacterLineup.Stage(new Vector3(0f, 7f, 0f), new Vector3(0f, 0.5f, 14f), 50f);
            people = Crowd();
        }));
        using var run = new WindowRun(catalogue, 0);
        run.Run(120);
        var start = people.Select(p => p.Transform.Position).ToArray();
        run.Run(60);
        var picture = run.Capture();
        ScreenCapture.SavePng(picture.Texture, Path.Combine(Out, "crowd-walking.png"));

        // The average colour of the lowest 20 rows stands for bare ground, against which the
        // walkers are told apart.
        var yard = picture.Mean(new Rect(0, picture.Height - 20, picture.Width, 20));
        for (int i = 0; i < people.Count; i++)
        {
            var person = people[i];
            // A small distance is enough to tell walking from standing, since only 60 frames have
            // passed.
            Assert.True(Vector3.Distance(start[i], person.Transform.Position) > 0.05f, $"{person.Name} stands still");
            Assert.True(person.GameObject.GetComponent<Engine.Animation.Animation>()!.IsPlaying(CharacterClips.Walk));
            var chest = person.Transform.FindDeep(Skeleton.Chest)!;
            var screen = camera!.WorldToScreenPoint(chest.Position);
            // The camera counts y up from the bottom and the picture counts rows down from the
            // top: in a picture 720 high, y 0 is row 719.
            var pixel = picture.At((int)screen.X, picture.Height - 1 - (int)screen.Y);
            // Sums the differences of the three channels; more than 40 of a possible 765 means
            // something other than bare ground is drawn at the chest.
            int difference = Math.Abs(pixel.R - yard.R) + Math.Abs(pixel.G - yard.G) + Math.Abs(pixel.B - yard.B);
            Assert.True(difference > 40, $"{person.Name} does not show at {screen} ({pixel} on a yard of {yard})");
        }
    }
}
