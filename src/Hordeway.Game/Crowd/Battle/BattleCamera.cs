using System.Numerics;
using Hordeway.Engine.Tweening;

/// <summary>The battle states' camera flights to the arena's and the castle's viewpoints.</summary>
internal static class BattleCamera
{
    /// <summary>Tweens the camera to <paramref name="position"/> and the Euler angles <paramref name="euler"/>, the shortest way.</summary>
    public static (Tween Move, Tween Rotate) Fly(CameraController camera, Vector3 position, Vector3 euler, float seconds)
    {
        var transform = camera.Transform;
        return (transform.TweenMove(position, seconds), transform.TweenRotate(euler, seconds));
    }
}
