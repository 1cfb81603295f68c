using Hordeway.Engine.Core;
using Hordeway.Engine.Timing;

namespace Hordeway.Engine.Hosting;

/// <summary>Steps a runtime's frames by hand, with no window: tests and headless benchmarks drive the game with it.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameSeconds = 1f / 60f;

    public HeadlessHost(GameRuntime? runtime = null, ManualClock? clock = null)
    {
        Clock = clock ?? new ManualClock();
        Runtime = runtime ?? new GameRuntime(Clock) { RethrowExceptions = true };
        Runtime.Clock = Clock;
    }

    public GameRuntime Runtime { get; }

    /// <summary>The wall clock, advanced along with the frames.</summary>
    public ManualClock Clock { get; }

    public void RunFrame(float seconds = DefaultFrameSeconds)
    {
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Runtime.Step(seconds);
    }

    public void RunFrames(int count, float seconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            RunFrame(seconds);
        }
    }

    public void RunSeconds(float total, float seconds = DefaultFrameSeconds) =>
        RunFrames((int)MathF.Ceiling(total / seconds - 1e-4f), seconds);

    /// <summary>Runs frames until the condition holds; returns the frames run, or throws after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000, float seconds = DefaultFrameSeconds)
    {
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }
            RunFrame(seconds);
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }
}
