/*
 * Checks the two alpha fades, one on a canvas group and one on an image, against the same
 * expectations. Both components sit on one element; Fade builds the step for the named target,
 * Play runs it as a routine, and Alpha reads the value back from the same target. Each test then
 * advances the host frame by frame.
 */
using Hordeway.Engine.Core;
using Hordeway.Engine.Hosting;
using Hordeway.Engine.Rendering;
using Hordeway.Engine.Routines;
using Hordeway.Engine.UI;
using Hordeway.Game.Flow;
using Hordeway.Game.Flow.Steps;

namespace Hordeway.Game.Tests.Flow.Steps;

public sealed class FadeStepTests
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _element;
    private readonly CanvasGroup _group;
    private readonly UiImage _image;

    public FadeStepTests()
    {
        _element = RectTransform.Create("Fade").SceneObject;
        _group = _element.AddComponent<CanvasGroup>();
        _image = _element.AddComponent<UiImage>();
        // Three different colour channels make a mixed-up or overwritten one visible, and the
        // alpha of 0.9 differs from the start values of the fades.
        _image.Color = new Color(0.2f, 0.4f, 0.6f, 0.9f);
        _host.RunFrame();
    }

    public static TheoryData<string> Targets => ["group", "image"];

    private ISequence Fade(string target, float start, float end, float time) => target == "group"
        ? new FadeAlphaCanvasGroup { CanvasGroups = _group, Start = start, End = end, Time = time }
        : new FadeAlphaUiImage { Image = _image, Start = start, End = end, Time = time };

    private float Alpha(string target) => target == "group" ? _group.Alpha : _image.Color.A;

    /// <summary>
    /// Each call adds a new Player, which does nothing but own the routine.
    /// </summary>
    private Routine Play(ISequence step) => _element.AddComponent<Player>().StartRoutine(SequenceRunner.Run([step]));

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_half_second_fade_at_60_fps_passes_through_about_30_values_and_ends_at_exactly_the_end(string target)
    {
        var routine = Play(Fade(target, 1, 0, 0.5f));
        var values = new List<float>();
        // The limit of 100 frames makes a fade that never ends fail at the next check instead of
        // hanging the test run.
        while (routine.IsRunning && values.Count < 100)
        {
            _host.RunFrame();
            values.Add(Alpha(target));
        }

        routine.IsRunning.Should().BeFalse();
        values.Should().BeInDescendingOrder();
        values[^1].Should().Be(0);
        // Half a second at 60 frames per second is 30 steps. The end values 0 and 1 are left out,
        // and the range allows for a step more or less at either end.
        values.Where(v => v is > 0 and < 1).Distinct().Count().Should().BeInRange(28, 31);
    }

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_fade_of_no_time_shows_the_end_after_one_update_and_ends_a_frame_later(string target)
    {
        var routine = Play(Fade(target, 1, 0.25f, 0));
        _host.RunFrame();
        Alpha(target).Should().Be(0.25f);
        // The end value shows after the first frame, but the routine needs further frames to
        // finish, and the alpha must not move during them.
        _host.RunFrames(2);
        routine.IsRunning.Should().BeFalse();
        Alpha(target).Should().Be(0.25f);
    }

    [Fact]
    public void A_fade_of_no_time_in_a_paused_game_shows_the_end_instead_of_failing()
    {
        // With time standing still and a duration of zero, dividing elapsed time by duration would
        // be 0 / 0, which is not a number; the fade must still arrive at 0.25.
        _host.Runtime.Time.TimeScale = 0;
        Play(Fade("group", 1, 0.25f, 0));
        _host.RunFrames(3);
        _group.Alpha.Should().Be(0.25f);
    }

    [Fact]
    public void An_image_fade_changes_only_the_alpha_and_keeps_the_colour_it_began_with()
    {
        Play(Fade("image", 0, 1, 0.1f));
        // A fade of 0.1 seconds takes about 6 frames at 60 frames per second, so 10 are enough to
        // finish it.
        _host.RunFrames(10);
        _image.Color.Should().Be(new Color(0.2f, 0.4f, 0.6f, 1));
    }

    private sealed class Player : Component;
}
