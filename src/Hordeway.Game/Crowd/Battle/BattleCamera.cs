using System.Numerics;
using Hordeway.Engine.Tweening;
using Hordeway.Game.Crowd.Cameras;
using Hordeway.Game.Device.Settings;

namespace Hordeway.Game.Crowd.Battle;

/// <summary>The battle states' camera flights to the arena's and the castle's viewpoints.</summary>
internal static class BattleCamera
{
    /// <summary>Tweens the camera to <paramref name="position"/> and the Euler angles <paramref name="euler"/>, the shortest way.</summary>
    public static (Tween Move, Tween Rotate) Fly(CameraController camera, Vector3 position, Vector3 euler, float seconds)
    {
        var transform = camera.Transform;
        var move = transform.TweenMove(position, seconds);
        var rotate = transform.TweenRotate(euler, seconds);
        if (ComfortOptions.IsOn(ComfortOption.ReducedMotion))
        {
            // A sine ease starts and stops softly, without the quick middle of the usual flight.
            move.SetEase(Ease.InOutSine);
            rotate.SetEase(Ease.InOutSine);
        }
        return (move, rotate);
    }
}
