using DefaultTemplate;

namespace Hordeway.Content.Sequences;

internal sealed class LoadSceneEntry : StepEntry
{
    public string? Scene { get; init; }

    public override ISequence Bind(EntryBinder binder) => new LoadScene { Scene = binder.Scene(Scene, "scene") };
}

internal sealed class LoadSceneAsyncEntry : StepEntry
{
    public string? Scene { get; init; }

    public override ISequence Bind(EntryBinder binder) => new LoadSceneAsync { Scene = binder.Scene(Scene, "scene") };
}

internal sealed class UnLoadSceneAsyncEntry : StepEntry
{
    public string? Scene { get; init; }

    public override ISequence Bind(EntryBinder binder) => new UnLoadSceneAsync { Scene = binder.Scene(Scene, "scene") };
}
