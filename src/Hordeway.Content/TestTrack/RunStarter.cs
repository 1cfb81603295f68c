using Hordeway.Engine.Core;
using Hordeway.Game.Crowd.Controller;
using Hordeway.Game.Input;

namespace Hordeway.Content.TestTrack;

/// <summary>Starts the crowd's run on the first finger-down, where a level would wait for its start panel.</summary>
public sealed class RunStarter : Component
{
    private readonly CrowdController _crowd = null!;

    public required CrowdController Crowd
    {
        get => _crowd;
        init => _crowd = value;
    }

    // Listening from the first frame on, never before: the crowd hands its lists to the run state on that frame.
    protected override void Start() => GameInput.TouchScreen += Touched;

    protected override void OnDestroy() => GameInput.TouchScreen -= Touched;

    private void Touched(bool down)
    {
        if (down && _crowd.State == CrowdState.Wait)
        {
            _crowd.State = CrowdState.Run;
        }
    }
}
