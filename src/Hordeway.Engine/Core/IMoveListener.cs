namespace Hordeway.Engine.Core;

/// <summary>
/// Told each time a transform's <see cref="Transform.Version"/> grows, with the token the listener was added with.
/// Transforms call their listeners directly, not through a delegate, so that a thousand figures moved in a frame do
/// not each fetch a delegate from memory.
/// </summary>
internal interface IMoveListener
{
    void TransformMoved(Transform transform, int token);
}
