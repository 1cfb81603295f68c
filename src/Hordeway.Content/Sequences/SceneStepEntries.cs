/*
 * Entries for the steps that take a scene by name; the shared base holds the field and has the
 * binder check that the name is registered with the runtime, so each subclass only picks the step
 * that receives it.
 */
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Content.Sequences;

internal abstract class SceneStepEntry : StepEntry
{
    public string? Scene { get; init; }

    protected string BindScene(EntryBinder binder) => binder.Scene(Scene, "scene");
}

internal sealed class LoadSceneEntry : SceneStepEntry
{
    public override ISequence Bind(EntryBinder binder) => new LoadScene { Scene = BindScene(binder) };
}

internal sealed class LoadSceneAsyncEntry : SceneStepEntry
{
    public override ISequence Bind(EntryBinder binder) => new LoadSceneAsync { Scene = BindScene(binder) };
}

internal sealed class UnLoadSceneAsyncEntry : SceneStepEntry
{
    public override ISequence Bind(EntryBinder binder) => new UnLoadSceneAsync { Scene = BindScene(binder) };
}
