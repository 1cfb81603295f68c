using DefaultTemplate;

namespace Hordeway.Content.Sequences;

internal sealed class SetActiveObjectEntry : StepEntry
{
    public string[]? Objects { get; init; }

    public bool? SetActive { get; init; }

    public override ISequence Bind(EntryBinder binder) => new SetActiveObject
    {
        Objects = binder.Objects(Objects, "objects"),
        SetActive = binder.Require(SetActive, "setActive"),
    };
}

internal sealed class DestroySceneObjectEntry : StepEntry
{
    public string? SceneObject { get; init; }

    public override ISequence Bind(EntryBinder binder) =>
        new Hordeway.DestroySceneObject { SceneObject = binder.Object(SceneObject, "sceneObject") };
}

internal sealed class OpenPanelEntry : StepEntry
{
    public string? PanelId { get; init; }

    public override ISequence Bind(EntryBinder binder) =>
        new OpenPanel { PanelId = binder.Named<DefaultTemplate.PanelId>(PanelId, "panelId") };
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
        new Hordeway.Benchmark.CheckBenchmarkResults { Benchmark = binder.Component<Hordeway.Benchmark.Benchmark>(Benchmark, "benchmark") };
}
