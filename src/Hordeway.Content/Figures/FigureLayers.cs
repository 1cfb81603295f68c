using Hordeway.Engine.Core;
using Hordeway.Engine.Physics;
using Hordeway.Game.Flow;

namespace Hordeway.Content.Figures;

/// <summary>Which of the figures' physics layers are kept apart, the same in the game and on the test track.</summary>
public static class FigureLayers
{
    /// <summary>
    /// Members' relays overlap each other all the time in a packed crowd, and nothing listens for that (a member hears
    /// obstacles, enemies and neutrals only): parting the layer from itself keeps those pairs out of the pair tests.
    /// </summary>
    public static void PartMembers(GameRuntime runtime) =>
        PhysicsWorld.Of(runtime).Layers.Set(Constants.Layers.PlayerMob, Constants.Layers.PlayerMob, false);
}
