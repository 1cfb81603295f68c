using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Particles;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.UI;

namespace Hordeway.Game.Effects.Goal;

/// <summary>
/// Where a goal lies for an effect. A goal in the 3D world is where its transform is. A goal on a UI canvas is laid
/// out in screen pixels: it lies where the overlay camera (which draws the effect over the UI) shows that pixel, at
/// the effect's own distance from the camera, so the particles land on it at any window size.
/// </summary>
public static class GoalSpace
{
    public static Vector3 WorldPosition(Transform goal, Component effect)
    {
        var rect = goal.SceneObject.GetComponent<RectTransform>();
        var camera = RenderWorld.Of(effect.Runtime).OverlayCamera;
        if (rect?.Canvas is null || camera is null)
        {
            return goal.Position;
        }
        return ScreenToOverlay(camera, rect.ScreenPosition, effect.Transform.Position, Screen.Of(effect.Runtime));
    }

    /// <summary>The point of the overlay camera's space that shows at <paramref name="screenPoint"/>, as deep as <paramref name="depthOf"/>.</summary>
    public static Vector3 ScreenToOverlay(Camera camera, Vector2 screenPoint, Vector3 depthOf, Screen screen)
    {
        var depth = Vector3.Dot(depthOf - camera.Transform.Position, camera.Transform.Forward);
        return camera.ScreenToWorldPoint(new Vector3(screenPoint, depth), new Vector2(screen.Width, screen.Height));
    }

    public static Vector3 InSimulationSpace(ParticleEffect effect, Vector3 world) =>
        effect.SimulationSpace == SimulationSpace.World ? world : effect.Transform.InverseTransformPoint(world);
}
