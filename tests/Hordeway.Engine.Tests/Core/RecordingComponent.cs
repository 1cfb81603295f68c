/*
 * Lets a test read back the order of lifecycle calls from a list: components given the same
 * Journal interleave their entries in it, told apart by Label.
 */
using Hordeway.Engine.Core;

namespace Hordeway.Engine.Tests.Core;

/// <summary>Writes each lifecycle call to a shared journal as "name.Step".</summary>
internal class RecordingComponent : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action<RecordingComponent>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{Label}.Awake");

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected override void Start() => Journal.Add($"{Label}.Start");

    protected override void Update()
    {
        Journal.Add($"{Label}.Update");
        // Runs after the entry is written, so whatever the callback adds to the journal follows
        // this component's own Update line.
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
}
