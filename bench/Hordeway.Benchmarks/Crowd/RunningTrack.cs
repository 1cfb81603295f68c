using Hordeway.Content.TestTrack;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Preferences;
using Hordeway.Engine.UI;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Crowd.Run;
using Hordeway.Game.Flow;
using Hordeway.Game.Input;
using Hordeway.Game.Persistence;
using Hordeway.Game.Services;

namespace Hordeway.Benchmarks.Crowd;

/// <summary>
/// The bare test track (road, fences, camera, sun, touch surface; no pieces, so nothing joins or dies) with a crowd of
/// a given size running at full speed under a held finger, headless.
/// </summary>
public sealed class RunningTrack
{
    private const float Width = 1080;
    private const float Height = 1920;

    private readonly HeadlessHost _host = new();

    public RunningTrack(int members)
    {
        Saves.Initialize(new MemoryPreferenceStore());
        GameServices.Reset();
        GameInput.ResetStatics();
        var pointer = new PointerEventQueue(Width, Height);
        _host.Runtime.AddSystem(new UiEventSystem(_host.Runtime, pointer));
        TestTrackScene.Register(_host.Runtime, new TestTrackOptions { Members = members, WithPieces = false, Restarts = false });
        _host.Runtime.Scenes.LoadImmediately(TestTrackScene.Name);
        _host.RunFrame();
        Crowd = _host.Runtime.FindObjectOfType<CrowdController>()
                ?? throw new InvalidOperationException("The test track built no crowd.");

        pointer.Press(Width / 2, Height / 2);
        _host.RunUntil(() => Crowd.StateControllers.OfType<CrowdRunController>().Single().SpeedForward >= Constants.CrowdSpeedForward);
        // Past the first seconds the camera has eased to its offsets and every per-figure cache is warm.
        _host.RunFrames(300);
        if (Crowd.State != CrowdState.Run || Crowd.MobsCount != members)
        {
            throw new InvalidOperationException($"The crowd should run with {members} members; it is in {Crowd.State} with {Crowd.MobsCount}.");
        }
    }

    public CrowdController Crowd { get; }

    public void Frame() => _host.RunFrame();
}
