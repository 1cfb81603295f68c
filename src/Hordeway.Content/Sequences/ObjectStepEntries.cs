/*
 * Step entries that act on scene objects, panels or components found on them. The JSON reader
 * fills the nullable properties, and Bind then resolves them through the binder into a ready step,
 * so a wrong name fails while the list loads and not when the step runs.
 */
using Hordeway.Game.Device;
using Hordeway.Game.Device.Benchmarking;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;
using Hordeway.Game.Interface.Manager;

namespace Hordeway.Content.Sequences;

internal sealed class SetActiveObjectEntry : StepEntry
{
    public string[]? Objects { get; init; }

    /// <summary>
    /// Nullable so that a left-out field, which Require refuses, stays distinct from a written
    /// false.
    /// </summary>
    public bool? SetActive { get; init; }

    public override ISequence Bind(EntryBinder binder) => new SetActiveObject
    {
        SceneObjects = binder.Objects(Objects, "objects"),
        Enable = binder.Require(SetActive, "setActive"),
    };
}

internal sealed class DestroySceneObjectEntry : StepEntry
{
    public string? SceneObject { get; init; }

    public override ISequence Bind(EntryBinder binder) =>
        new DestroySceneObject { SceneObject = binder.Object(SceneObject, "sceneObject") };
}

internal sealed class OpenPanelEntry : StepEntry
{
    public string? PanelId { get; init; }

    /// <summary>
    /// The text must match a PanelId name exactly, including case.
    /// </summary>
    public override ISequence Bind(EntryBinder binder) =>
        new OpenPanel { PanelId = binder.Named<PanelId>(PanelId, "panelId") };
}

/// <summary>
/// Has no properties, so the loader refuses any field in this entry besides its type.
/// </summary>
internal sealed class ResumeChestRoomEntry : StepEntry
{
    public override ISequence Bind(EntryBinder binder) => new ResumeChestRoom();
}

internal sealed class ShowPrivacyPolicyEntry : StepEntry
{
    public string? PrivacyPolicy { get; init; }

    public override ISequence Bind(EntryBinder binder) =>
        new ShowPrivacyPolicy { PrivacyPolicy = binder.Component<PrivacyPolicyComponent>(PrivacyPolicy, "privacyPolicy") };
}

internal sealed class CheckBenchmarkResultsEntry : StepEntry
{
    public string? Benchmark { get; init; }

    public override ISequence Bind(EntryBinder binder) =>
        new CheckBenchmarkResults { Benchmark = binder.Component<Benchmark>(Benchmark, "benchmark") };
}
