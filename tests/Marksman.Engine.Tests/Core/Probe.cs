/*
 * Turns each hook or message into one journal line of label, name and frame number, so tests can
 * check order and timing by comparing strings.
 */
using Marksman.Engine.Core;
using Marksman.Engine.Timing;

namespace Marksman.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    /// <summary>
    /// Each probe starts with a list of its own; entries from several probes interleave only when a
    /// test assigns them the same list.
    /// </summary>
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "p";

    /// <summary>
    /// A Start hook in frame 1 with the default label gives "p.Start@1".
    /// </summary>
    private void Note(string what) => Journal.Add($"{Label}.{what}@{Time.FrameCount}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// Reached by name through Invoke and SendMessageUpwards.
    /// </summary>
    public void Ping() => Note("Ping");
    public void Hit(float damage) => Note($"Hit({damage})");
}
