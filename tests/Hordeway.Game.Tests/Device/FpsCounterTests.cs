/*
 * Tests the frame rate label, which shows the rate over a short window followed by the rate over a
 * long one in brackets, by running the headless host with chosen frame times.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.UI;
using Hordeway.Game.Device;

namespace Hordeway.Game.Tests.Device;

public sealed class FpsCounterTests
{
    private readonly HeadlessHost _host = new();
    private readonly UiText _label = RectTransform.Create("Fps").SceneObject.AddComponent<UiText>();

    [Fact]
    public void The_label_is_written_on_the_first_frame_and_then_every_third_frame()
    {
        new SceneObject("Counter").AddComponent(new FpsCounter { Counter = _label });
        var writtenOn = new List<int>();
        for (var frame = 1; frame <= 10; frame++)
        {
            // Clearing the text before each frame makes a write visible even when the counter
            // writes the same rate again.
            _label.Text = "";
            _host.RunFrame();
            if (_label.Text != "")
            {
                writtenOn.Add(frame);
            }
        }
        writtenOn.Should().Equal(1, 4, 7, 10);
        _label.Text.Should().Be("60(60)");
    }

    [Fact]
    public void It_shows_the_rate_of_the_last_5_frames_then_of_the_last_150_from_real_time_even_in_slow_motion()
    {
        new SceneObject("Counter").AddComponent(new FpsCounter { Counter = _label, UpdateEvery = 1 });
        // At this scale, game time runs at a tenth of real time, so a counter reading scaled time
        // would show 600 instead of 60.
        _host.Runtime.Time.TimeScale = 0.1f;
        _host.RunFrames(200, 1 / 30f);
        _host.RunFrames(5, 1 / 60f);
        // Over the long window: 150 frames in 145/30 + 5/60 seconds, 30.5 per second.
        _label.Text.Should().Be("60(31)");
    }
}
