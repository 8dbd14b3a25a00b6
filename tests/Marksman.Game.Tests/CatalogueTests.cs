/*
 * Loads scenes from the game's own catalogue into a headless world to check that they build, run
 * and repeat. One test takes each catalogue index in turn and, for playable scenes, looks for the
 * objects a level needs. The other has Trace write down the state of the world after each of 120
 * frames, twice with one seed, and compares the two texts.
 */
using System.Text;
using Marksman.Engine.Core;
using Marksman.Engine.Hosting;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Scenery;
using Marksman.Game.Weapon;

namespace Marksman.Game.Tests;

/// <summary>Every scene of the real catalogue, as the game would load it.</summary>
public class CatalogueTests
{
    /// <summary>
    /// The rows are read from the catalogue, so a scene added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> Scenes()
    {
        var rows = new TheoryData<int>();
        foreach (int index in GameCatalogue.Create().Indices) rows.Add(index);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneBuildsAndRunsTwoSecondsAndPlayableOnesHoldTheLevelObjects(int index)
    {
        using var world = new TestWorld(catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless);
        world.Host.LoadScene(index);
        world.Host.RunFrames(120);

        // A scene that is not playable passes by having loaded and run without an exception.
        if (!SceneIndex.IsPlayable(index)) return;
        // A mission opening with a fly-in hands the rig over only when the camera arrives.
        if (world.Host.Scene.One<CameraMover>() is { } intro)
            world.Host.RunUntil(() => !intro.IsActiveAndEnabled, 10, "the intro camera handed over");
        Assert.NotNull(world.Host.Scene.One<GuiScript>());
        Assert.NotNull(world.Host.Scene.One<General>());
        // Survival pays no mission reward and holds no mission timer.
        Assert.Equal(index != SceneIndex.Survival, world.Host.Scene.One<LevelTimer>() is not null);
        Assert.NotNull(world.Host.Scene.One<GunHanddle>());
        Assert.NotNull(world.Host.Scene.FindWithTag(Content.Rig.PlayerRig.PlayerTag));
    }

    /// <summary>Where every object is, frame by frame: two runs with one seed must write the same text.</summary>
    private static string Trace(int index, int seed)
    {
        using var world = new TestWorld(seed: seed, catalogue: GameCatalogue.Create(), start: GameHost.StartHeadless);
        world.Host.LoadScene(index);
        var trace = new StringBuilder();
        for (int frame = 0; frame < 120; frame++)
        {
            // A shot partway through brings input and whatever it sets off into the comparison.
            if (frame == 30) world.Host.Input.Tap("Fire");
            world.Host.RunFrames(1);
            foreach (var go in world.World.Objects)
            {
                var p = go.Transform.Position;
                var r = go.Transform.Rotation;
                // The "R" format keeps each float exact, so the smallest drift shows. The order of
                // the objects is part of the text too: the same objects listed in another order
                // count as a difference.
                trace.Append(go.Name).Append(go.ActiveSelf ? '+' : '-')
                    .Append(p.X.ToString("R")).Append(',').Append(p.Y.ToString("R")).Append(',').Append(p.Z.ToString("R")).Append(';')
                    .Append(r.X.ToString("R")).Append(',').Append(r.Y.ToString("R")).Append(',').Append(r.Z.ToString("R")).Append(',').Append(r.W.ToString("R")).Append('\n');
            }
        }
        return trace.ToString();
    }

    [Theory]
    [InlineData(SceneIndex.PracticeRange)]
    [InlineData(Content.Scenes.ShowcaseScene.Index)]
    public void OneSeedTwiceGivesTheSameFrameByFrameState(int index)
    {
        string first = Trace(index, seed: 11);
        string second = Trace(index, seed: 11);
        // A failure tells only that the texts differ; to find where, compare the strings line by
        // line, one line per object per frame.
        Assert.True(first == second, "two runs with seed 11 parted ways");
    }
}
