using Marksman.Engine.Core;
using Marksman.Game.Level;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;

namespace Marksman.Game.Missions;

/// <summary>The practice range's mission script: once every target is down it keeps the level's goal raised, as mission scripts do.</summary>
public class DummyGoal : Behaviour
{
    public DummyTarget[] targets = [];

    protected override void Start() => GuiScript.completed = false;

    protected override void Update()
    {
        if (targets.Length == 0) return;
        foreach (var t in targets)
            if (!t.Dead) return;
        GuiScript.completed = true;
    }
}
