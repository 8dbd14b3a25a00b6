/*
 * Checks in which order and in which frame behaviours receive their hooks. Probe writes each hook
 * with its frame number into a journal list, and the tests compare that list after stepping the
 * host. A recipe passed to EngineFixture builds the scene before the first frame, so its load
 * hooks carry frame 0. Activation changes call their hooks at once, while destruction waits for
 * the end of a frame.
 */
using Marksman.Engine.Core;

namespace Marksman.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void SceneObjectsAwakeAndEnableAtLoadAndStartBeforeTheirFirstUpdate()
    {
        var journal = new List<string>();
        using var fx = new EngineFixture(() =>
        {
            var go = new GameObject("a");
            var p = go.AddComponent<Probe>();
            // The journal is assigned after AddComponent yet still receives the Awake entry,
            // because Awake waits until the recipe has finished.
            p.Journal = journal;
            journal.Add("built");
        });
        Assert.Equal(new[] { "built", "p.Awake@0", "p.OnEnable@0" }, journal);

        fx.Host.RunFrames(1);
        // Skips the three load entries already checked.
        Assert.Equal(new[] { "p.Start@1", "p.Update@1", "p.LateUpdate@1" }, journal.Skip(3));
        fx.Host.RunFrames(1);
        Assert.Single(journal, e => e.StartsWith("p.Start"));
    }

    [Fact]
    public void PhysicsStepHooksRunAsTheAccumulatorDictates()
    {
        var journal = new List<string>();
        // 1/60 s frames with 0.02 s steps: five steps in six frames.
        using var fx = new EngineFixture(() => new GameObject("a").AddComponent<Probe>().Journal = journal);
        // Frame 1 gathers only 0.0167 s, less than a step, so no FixedUpdate runs. Frame 2 reaches
        // 0.0333 s, runs one step and carries 0.0133 s over; after six frames 0.1 s has made five
        // steps.
        fx.Host.RunFrames(6);
        Assert.Equal(5, journal.Count(e => e.StartsWith("p.FixedUpdate")));
        Assert.DoesNotContain("p.FixedUpdate@1", journal);

        var frame2 = journal.Where(e => e.EndsWith("@2")).ToList();
        Assert.Equal(new[] { "p.FixedUpdate@2", "p.Update@2", "p.LateUpdate@2" }, frame2);

        // At scale 0 no game time reaches the accumulator, so physics steps cease while Update
        // still runs once a frame.
        Marksman.Engine.Timing.Time.TimeScale = 0f;
        journal.Clear();
        fx.Host.RunFrames(10);
        Assert.DoesNotContain(journal, e => e.StartsWith("p.FixedUpdate"));
        Assert.Equal(10, journal.Count(e => e.StartsWith("p.Update")));
    }

    /// <summary>
    /// The probe sits on a child and only the root is switched, so the hooks must follow the
    /// parent's state.
    /// </summary>
    [Fact]
    public void DeactivationStopsHooksUntilReactivatedAndDestroyTearsDownAtFrameEnd()
    {
        var journal = new List<string>();
        GameObject? root = null;
        using var fx = new EngineFixture(() =>
        {
            root = new GameObject("root");
            var child = new GameObject("child", root.Transform);
            child.AddComponent<Probe>().Journal = journal;
        });
        fx.Host.RunFrames(1);
        root!.SetActive(false);
        Assert.Equal("p.OnDisable@1", journal[^1]);
        journal.Clear();
        fx.Host.RunFrames(3);
        Assert.Empty(journal);

        root.SetActive(true);
        fx.Host.RunFrames(1);
        // OnEnable carries frame 4 because SetActive calls it directly, before frame 5 runs. Start
        // is not repeated. Fixed steps are filtered out because the accumulator decides which
        // frame they land in.
        Assert.Equal(new[] { "p.OnEnable@4", "p.Update@5", "p.LateUpdate@5" }, journal.Where(e => !e.Contains("Fixed")));

        journal.Clear();
        // Destroy only schedules: no hook runs and the object still compares as non-null until the
        // frame ends.
        EngineObject.Destroy(root);
        Assert.Empty(journal);
        Assert.True(root != null);
        fx.Host.RunFrames(1);
        Assert.Equal(new[] { "p.OnDisable@6", "p.OnDestroy@6" }, journal.Where(e => !e.Contains("Update")));
        // The variable still holds its reference; the comparison itself reports a destroyed object
        // as null. The child goes with its root.
        Assert.True(root == null);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void DestroyAfterDelayCountsGameTime()
    {
        using var fx = new EngineFixture();
        var go = new GameObject("shell");
        EngineObject.Destroy(go, 0.5f);
        // At 0.45 s the delay of 0.5 s has not passed; the next 0.1 s brings the total to 0.55 s.
        fx.Host.RunSeconds(0.45);
        Assert.True(go);
        fx.Host.RunSeconds(0.1);
        Assert.False(go);
    }

    /// <summary>
    /// The same deferral as at scene load, here for a prefab instantiated while the engine is
    /// already up.
    /// </summary>
    [Fact]
    public void ComponentsAddedInARecipeAwakeOnlyOnceTheTreeIsBuilt()
    {
        using var fx = new EngineFixture();
        var journal = new List<string>();
        var prefab = new Prefab("pair", () =>
        {
            var go = new GameObject("pair");
            go.AddComponent<Probe>().Journal = journal;
            journal.Add("recipe done");
            return go;
        });
        var made = prefab.Instantiate(new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "recipe done", "p.Awake@0", "p.OnEnable@0" }, journal);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), made.Transform.Position);
    }

    [Fact]
    public void FindsByNameTagAndTypeOnlyAmongActiveObjects()
    {
        using var fx = new EngineFixture();
        var player = new GameObject("Rig") { Tag = "Player" };
        var probe = player.AddComponent<Probe>();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        Assert.Same(player, GameObject.FindWithTag("Player"));
        Assert.Same(player, GameObject.Find("Rig"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(probe, GameObject.FindObjectOfType<Probe>());
        // The new child has no probe of its own, so the search must climb to the parent.
        Assert.Same(probe, new GameObject("c", player.Transform).GetComponentInParent<Probe>());
        Assert.Throws<ArgumentOutOfRangeException>(() => player.Layer = 32);
    }
}
