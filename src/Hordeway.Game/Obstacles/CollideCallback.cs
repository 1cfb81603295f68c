namespace Hordeway.Game.Obstacles;

public sealed partial class CollisionDetect
{
    /// <summary>One listener of the relay: what to call, the layers that fire it, and whether it fires only once.</summary>
    /// <typeparam name="T">The contact handed to the listener: the other collider of a trigger, or a solid collision.</typeparam>
    public sealed class CollideCallback<T>
    {
        private readonly Action<T>? _action;
        private readonly int[] _layers;
        private readonly bool _once;

        public CollideCallback(Action<T>? action, bool once, params int[] layers)
        {
            _action = action;
            _once = once;
            // A copy: the caller's array may change after subscribing.
            _layers = [.. layers];
        }

        /// <summary>
        /// Fires for the first listed layer equal to <paramref name="layer"/>, once however often it is listed.
        /// <paramref name="valid"/> tells whether the entry stays: false once a one-shot entry has fired, or when the
        /// entry has nothing to call and its layer came.
        /// </summary>
        public void Trigger(T collision, int layer, out bool valid)
        {
            foreach (var listed in _layers)
            {
                if (listed != layer)
                {
                    continue;
                }
                if (_action is null)
                {
                    valid = false;
                    return;
                }
                _action(collision);
                valid = !_once;
                return;
            }
            valid = true;
        }
    }
}
