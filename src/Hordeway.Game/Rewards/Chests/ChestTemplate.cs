using Hordeway.Engine.Core;
using Hordeway.Engine.Templates;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>
/// The template of one chest kind, together with the question whether the kind may be laid out now, so that the room
/// can filter its lists without copying every kind first. Each copy's root carries an <see cref="IChestItem"/>.
/// </summary>
public sealed class ChestTemplate(Template template, Func<bool>? isAvailable = null)
{
    public Template Template { get; } = template;

    public bool IsAvailable() => isAvailable?.Invoke() ?? true;

    public IChestItem Instantiate(GameRuntime runtime, Transform parent) =>
        Template.Instantiate(runtime, parent, null, null).GetComponent<IChestItem>()
        ?? throw new InvalidOperationException($"Chest template '{Template.Name}' makes no chest.");

    public override string ToString() => Template.Name;
}
