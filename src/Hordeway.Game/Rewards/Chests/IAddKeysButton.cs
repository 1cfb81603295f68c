using Hordeway.Engine.Core;

namespace Hordeway.Game.Rewards.Chests;

/// <summary>The control that offers the chest room's next batch of keys.</summary>
public interface IAddKeysButton
{
    SceneObject SceneObject { get; }

    /// <summary>Arms the control with the action that hands out the batch and the number of keys it gives.</summary>
    void Init(Action actions, int keys);

    T? GetComponent<T>() where T : class;
}
