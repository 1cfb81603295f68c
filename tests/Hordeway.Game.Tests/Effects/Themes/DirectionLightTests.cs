/*
 * Checks that a sun takes its start angles on its first frame and on the game start and reload
 * events, until it is destroyed. The test turns the sun away before raising each event, so finding
 * the start angles again shows that the handler ran. GameEvents keeps a static instance, which is
 * reset before and after the test.
 */
using System.Numerics;
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Game.Effects.Themes;
using Hordeway.Game.Flow.Events;

namespace Hordeway.Game.Tests.Effects.Themes;

public sealed class DirectionLightTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public DirectionLightTests() => GameEvents.ResetInstance();

    public void Dispose() => GameEvents.ResetInstance();

    [Fact]
    public void The_sun_takes_its_start_angles_on_its_first_frame_and_again_at_each_game_start_and_reload_until_destroyed()
    {
        var hub = new SceneObject("GameEvents").AddComponent<GameEvents>();
        var sun = new SceneObject("Sun");
        sun.AddComponent(new DirectionLightComponent { RotationStart = new Vector3(48, -38, 0) });
        _host.RunFrame();
        Angles(sun).Should().Be(new Vector3(48, 322, 0));

        sun.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        hub.RaiseGameStart();
        Angles(sun).Should().Be(new Vector3(48, 322, 0));
        sun.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        hub.RaiseReloadGame();
        Angles(sun).Should().Be(new Vector3(48, 322, 0));

        SceneObject.Destroy(sun);
        _host.RunFrame();
        sun.Transform.LocalEulerAngles = new Vector3(10, 20, 0);
        hub.RaiseReloadGame();
        Angles(sun).Should().Be(new Vector3(10, 20, 0), "a destroyed sun no longer listens");
    }

    /// <summary>
    /// Rounded to two decimals to absorb the error of converting angles; -38 degrees reads back as
    /// 322.
    /// </summary>
    private static Vector3 Angles(SceneObject sun)
    {
        var e = sun.Transform.LocalEulerAngles;
        return new Vector3(MathF.Round(e.X, 2), MathF.Round(e.Y, 2), MathF.Round(e.Z, 2));
    }
}
