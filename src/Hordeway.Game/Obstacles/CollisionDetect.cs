using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;

namespace Hordeway.Game.Obstacles;

/// <summary>
/// A trigger relay: one volume serves several listeners, each fired only by the layers it names, some of them only
/// once. Trigger entries hear volumes entering this object's trigger; collision entries hear solid contacts starting.
/// </summary>
public sealed partial class CollisionDetect : Component, ITriggerHandler, ICollisionHandler
{
    private readonly List<CollideCallback<Collider>> _callbacksTrigger = [];
    private readonly List<CollideCallback<Collision>> _callbacksCollision = [];

    // Counts clears, so a walk notices that a listener emptied the lists under it.
    private int _clears;

    public int TriggerCallbackCount => _callbacksTrigger.Count;

    public int CollisionCallbackCount => _callbacksCollision.Count;

    public void SubscribeTrigger(Action<Collider> action, bool once, params int[] layers) =>
        _callbacksTrigger.Add(new CollideCallback<Collider>(action, once, layers));

    public void SubscribeCollision(Action<Collision> action, bool once, params int[] layers) =>
        _callbacksCollision.Add(new CollideCallback<Collision>(action, once, layers));

    public void ClearAllCallbacks()
    {
        _callbacksTrigger.Clear();
        _callbacksCollision.Clear();
        _clears++;
    }

    public void OnTriggerEnter(Collider other) => Relay(_callbacksTrigger, other, other.SceneObject.Layer);

    // Only arrivals are relayed.
    public void OnTriggerExit(Collider other)
    {
    }

    public void OnCollisionEnter(Collision collision) => Relay(_callbacksCollision, collision, collision.SceneObject.Layer);

    private void Relay<T>(List<CollideCallback<T>> callbacks, T contact, int layer)
    {
        // The count is read on every step: an entry added by a listener during the walk is visited in the same walk.
        for (var i = 0; i < callbacks.Count;)
        {
            var clears = _clears;
            callbacks[i].Trigger(contact, layer, out var valid);
            if (clears != _clears)
            {
                // The entry just called is gone with the rest; whatever was subscribed after the clear is unvisited.
                i = 0;
                continue;
            }
            if (valid)
            {
                i++;
            }
            else
            {
                callbacks.RemoveAt(i);
            }
        }
    }
}
